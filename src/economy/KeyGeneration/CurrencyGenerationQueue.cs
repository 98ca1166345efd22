/*
 * Turns a start time, an amount and an interval into due times, and has one timer count down to
 * the head of the queue. Start and Refresh build the schedule; a finished countdown takes the next
 * event. Both ways end in FireAndCountDown, which moves the start time to the due time of what it
 * fires, raises the event and aims the timer at the next one. The start time is saved at every
 * change, so a refresh after a restart counts on from the last unit fired.
 */
using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Plotwyn.Core.Runtime;
using Plotwyn.Core.Utils;
using Plotwyn.Engine;

namespace Plotwyn.GraphicNovelClient.Currencies;

/// <summary>
/// The units still to be generated, and the countdown to the first. Firing an event changes the wallet, which refreshes or stops this
/// queue from inside the call: whatever follows a firing looks at the queue afresh.
/// </summary>
public sealed class CurrencyGenerationQueue
{
    private readonly Queue<CurrencyGenerationEvent> _events = [];
    private readonly Currency _currency;
    private readonly ICountdownTimer _timer;
    private readonly ISavedJsonEntry _savedState;

    public CurrencyGenerationQueue(Currency currency, ICountdownTimer timer, ISavedJsonEntry savedState)
    {
        _currency = currency;
        _timer = timer;
        _savedState = savedState;
        // Only the start time is restored. No events are queued and no countdown runs until
        // Refresh supplies the amount and the interval.
        StartTime = savedState.ReadOrDefault("key generation timer", SaveData.Parse)?.StartTime;
        timer.SecondsRemainingUpdated += seconds => SecondsRemainingUpdated?.Invoke(seconds);
        timer.CountdownFinished += OnCountdownFinished;
    }

    public event Action<int>? SecondsRemainingUpdated;

    public event Action<CurrencyGenerationEvent>? GenerationEventFired;

    /// <summary>The UTC time from which the next events are counted; null while stopped.</summary>
    public DateTime? StartTime { get; private set; }

    public bool IsRunning => StartTime is not null;

    /// <summary>
    /// A copy, so a caller's list stays as it was when the queue changes later.
    /// </summary>
    public IReadOnlyList<CurrencyGenerationEvent> ScheduledEvents => [.. _events];

    /// <param name="totalAmountToGenerate">How many units to schedule.</param>
    /// <param name="interval">Seconds between two units.</param>
    public void Start(int totalAmountToGenerate, float interval)
    {
        if (IsRunning)
        {
            Log.Error($"{nameof(CurrencyGenerationQueue)} is already running.");
            return;
        }

        SetStartTime(Clock.UtcNow);
        Refresh(totalAmountToGenerate, interval);
    }

    /// <summary>Schedules the units anew from the start time, and fires those that are overdue as one event.</summary>
    public void Refresh(int totalAmountToGenerate, float interval)
    {
        if (StartTime is not { } start)
        {
            return;
        }

        _timer.Stop();
        _events.Clear();
        var now = Clock.UtcNow;
        // Amount 0 means that nothing is overdue; FireAndCountDown then fires nothing and only
        // starts the countdown.
        var overdue = new CurrencyGenerationEvent(_currency, 0, now);
        for (var unit = 1; unit <= totalAmountToGenerate; unit++)
        {
            // With a start at 12:00, an interval of 600 and three units, a refresh at 12:25 makes
            // one overdue event of amount 2, due at 12:20, and queues the third for 12:30. Firing
            // moves the start time to 12:20, so the five minutes already waited still count. The
            // cast keeps the product from losing precision as a float.
            var dueTime = start.AddSeconds(unit * (double)interval);
            if (dueTime < now)
            {
                overdue = new CurrencyGenerationEvent(_currency, unit, dueTime);
            }
            else
            {
                _events.Enqueue(new CurrencyGenerationEvent(_currency, 1, dueTime));
            }
        }

        FireAndCountDown(overdue);
    }

    /// <summary>
    /// Also clears the saved start time, so the next Start waits a full interval from its own
    /// moment.
    /// </summary>
    public void Stop()
    {
        _timer.Stop();
        _events.Clear();
        SetStartTime(null);
    }

    private void OnCountdownFinished()
    {
        if (_events.TryDequeue(out var due))
        {
            FireAndCountDown(due);
        }
        else
        {
            Log.Error($"{nameof(CurrencyGenerationQueue)}: Timer finished but the queue is empty.");
        }
    }

    private void FireAndCountDown(CurrencyGenerationEvent due)
    {
        // A comparison with a null start time is false, so a stopped queue fires nothing.
        if (due.Amount > 0 && due.GenerateAt >= StartTime)
        {
            // Must come before the event: a handler that refreshes the queue would otherwise count
            // from the old start time, find this unit overdue again and grant it twice.
            SetStartTime(due.GenerateAt);
            GenerationEventFired?.Invoke(due);
        }

        // An empty queue starts no countdown, but the start time stays set, so the queue counts as
        // running until Stop.
        if (_events.TryPeek(out var next))
        {
            _timer.CountDownUntil(next.GenerateAt);
        }
    }

    private void SetStartTime(DateTime? startTime)
    {
        StartTime = startTime;
        _savedState.Write(new SaveData(startTime).ToJson().ToString(Formatting.None));
    }

    private sealed record SaveData(DateTime? StartTime)
    {
        public bool IsRunning => StartTime is not null;

        public static SaveData Parse(string text)
        {
            var json = JsonParser.ParseObject(text);
            // The time is parsed only if the flag is true; text that is not a number then makes
            // Parse throw. ToJson writes the Unix epoch beside a false flag, and that value is
            // ignored here.
            return new SaveData(json.Value<bool>("isRunning")
                ? UtcConvert.MillisecondsToDateTime(long.Parse(json.Value<string>("startTime") ?? "", CultureInfo.InvariantCulture))
                : null);
        }

        public JObject ToJson() => new()
        {
            ["isRunning"] = IsRunning,
            ["startTime"] = UtcConvert.DateTimeToMilliseconds(StartTime ?? DateTime.UnixEpoch).ToString(CultureInfo.InvariantCulture),
        };
    }
}
