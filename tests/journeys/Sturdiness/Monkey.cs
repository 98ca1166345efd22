/*
 * Plays one device at random from a seed and records what goes wrong. Step draws a mood and an
 * action and hands the action to Take, which notes it in the trail, steps the bench, counts state
 * items that have newly appeared and reads the log. WatchStory then looks for a chapter that has
 * stopped. FindWayOut sends its retreats through the same Take, and CompareWallets waits for the
 * wallet and its counters. Heal the bench before calling these two, since both report what a bad
 * line could cause.
 */
using System.Text.RegularExpressions;
using Plotwyn.Core.AppStateMachine;
using Plotwyn.Core.Utils;
using Plotwyn.Engine;
using Plotwyn.Engine.Ui;
using Plotwyn.GraphicNovelClient.AppStateMachine;
using Plotwyn.GraphicNovelClient.Currencies;
using Plotwyn.Testing;
using Plotwyn.UI;

namespace Plotwyn.Journeys.Sturdiness;

/// <summary>
/// Works a device at random, and notes every error that the app logs. It has moods, and prefers the controls that it has tried
/// least, because blind clicks would never get to the end of a chapter.
/// </summary>
internal sealed partial class Monkey(Bench bench, Device device, int seed, Findings findings)
{
    private const int TrailLength = 30;
    private const int StepsWithoutALine = 150;
    private const int StepsToLeave = 400;

    private readonly Random _random = new(seed);
    private readonly Dictionary<string, int> _tries = [];
    private readonly Queue<string> _trail = [];
    /// <summary>
    /// The item types present after the last action. Take compares against them, so an item that
    /// stays for ten steps is counted once, when it appears.
    /// </summary>
    private readonly HashSet<Type> _shownItems = [];
    private readonly HashSet<string> _leftStates = [];
    private Mood _mood;
    private string[] _errand = [];
    private int _step;
    private int _lastLineCount;
    private int _stalledSteps;

    private enum Mood
    {
        Curious,
        Purposeful,
        Reading,
        Hasty,
        Destructive,
    }

    /// <summary>
    /// Each alternative but the last is tied to the start of the message. The error name counts
    /// too: "Using placeholder for x: TimeoutError" is excused, while the same text with another
    /// error is reported.
    /// </summary>
    [GeneratedRegex(@"^(reconnect error|set offline if no internet): |^Using placeholder for .*: (TimeoutError|NetworkError)"
        + @"|^The picture \S+ (could not be (downloaded|read)|was damaged in the cache and could not be downloaded again): "
        + @"(TimeoutError|NetworkError|There is no internet)"
        + @"|^Chapter .* could not be loaded: (TimeoutError|NetworkError|Unable to download asset package)"
        + @"|^(The account could not be transferred|No account transfer token could be had): There is no internet"
        + @"|^The daily rewards cannot be shown: the server's calendar has not arrived"
        + @"|pending account transfer: \S*(NoInternet|Token)Exception")]
    private static partial Regex LineErrors { get; }

    private HeadlessHost Host => device.Host;

    private AppState State => device.Main.IsInstalled ? device.State : AppState.Empty;

    private bool IsInStory => State.HasItem<ChapterPlaybackStateItem>() && IsUncovered;

    private bool IsUncovered => !State.HasItem(AppStateKeys.Popup) && !State.HasItem(AppStateKeys.Screen);

    public void Step()
    {
        // At 1 in 40 only about 2% of reading spells would last the 150 steps that WatchStory
        // needs, at 1 in 250 about 55%.
        if (_random.Next(_mood == Mood.Reading && IsInStory ? 250 : 40) == 0)
        {
            (_mood, _errand) = (Pick(Enum.GetValues<Mood>()), Pick(Errands));
        }

        // One roll serves all arms, and the first that fits wins. A curious monkey disturbs on 0,
        // fumbles on 1 to 21, clicks a control on 22 to 91 and heals from 92. A purposeful one
        // runs its errand on 21 to 89 instead.
        var roll = _random.Next(100);
        Take(_mood switch
        {
            Mood.Reading when IsInStory => Read,
            Mood.Destructive when roll < 20 => Disturb,
            Mood.Purposeful when roll is > 20 and < 90 => RunErrand,
            _ when roll < 1 => Disturb,
            _ when roll >= 92 => Heal,
            _ when roll < 22 => Fumble,
            _ => ClickControl,
        });
        WatchStory();
    }

    /// <summary>Now and then true in a state from which it has not looked for the way out yet.</summary>
    public bool WantsOut() => !_leftStates.Contains($"{State}") && _random.Next(6) == 0;

    /// <summary>Checks that clicks and the back key alone lead from wherever the app is to the store.</summary>
    public void FindWayOut()
    {
        // Any mood but Hasty gives each retreat one to four bench steps to take effect.
        _mood = Mood.Curious;
        // Noted before the walk, so WantsOut does not choose this state again even if no way is
        // found.
        _leftStates.Add($"{State}");
        findings.Count($"Ways out of {State}");
        for (var step = 0; step < StepsToLeave && !State.Equals(AppStateFactory.BookStore); step++)
        {
            Take(Retreat);
        }

        if (!State.Equals(AppStateFactory.BookStore))
        {
            // Reported before the restart, which would replace the state and texts that describe
            // the dead end. Play then goes on from a fresh start.
            Report($"No way out of {State}: {string.Join(" | ", Host.VisibleTexts)}");
            bench.Restart(device, kill: false);
        }
        else if (!bench.StepUntil(() => Host.World.Scenes.Find(nameof(PlotwynScene.Stage)) is null, seconds: 10))
        {
            Report("The stage stays behind the store.");
        }
    }

    /// <summary>Checks that the app, left alone, comes to have the server's wallet and to show it in the store.</summary>
    public void CompareWallets()
    {
        // Null means that the wallets agree, and only then is it worth waiting for the counters.
        if (bench.WalletDifference(device) is { } difference)
        {
            Report(difference);
        }
        else if (!bench.StepUntil(() => Shows("key-counter", CurrencyCodes.Keys) && Shows("diamond-counter", CurrencyCodes.Diamonds), 70))
        {
            Report($"The counters do not show {device.Main.Currency.LocalStore}: {string.Join(" | ", Host.VisibleTexts.Take(5))}");
        }

        // The waits above run outside Take, so what they logged is read here.
        ReadLog();

        // A counter that is not on screen passes. Otherwise one of its labels, stripped to its
        // digits, must equal the balance, so "1,250" matches 1250.
        bool Shows(string counter, string code) => !Host.Sees(counter) || Host.Find(counter).GetComponentsInChildren<Label>()
            .Any(label => string.Concat(label.Text.Where(char.IsDigit)) == $"{device.Main.Currency.Wallet.GetBalance(code)}");
    }

    /// <summary>
    /// A broken socket, an asset, picture or chapter that did not arrive over the bad line and a transfer that cannot be resumed are
    /// errors made on purpose.
    /// </summary>
    private static bool IsTrouble(LogEntry entry) => entry.Level == LogLevel.Error
        ? !LineErrors.IsMatch(entry.Message)
        : entry.Message.StartsWith("Unhandled", StringComparison.Ordinal);

    private void Report(string problem) => findings.Add(problem, $"Seed {seed}, step {_step}, after:\n{string.Join('\n', _trail)}");

    private void Note(string line)
    {
        _trail.Enqueue(line);
        if (_trail.Count > TrailLength)
        {
            _trail.Dequeue();
        }
    }

    private void ReadLog()
    {
        foreach (var entry in Host.Log.Entries)
        {
            if (IsTrouble(entry))
            {
                Report($"{entry}");
            }
            else if (entry.Level == LogLevel.Warning || entry.Message.StartsWith(nameof(StateStore), StringComparison.Ordinal))
            {
                Note($"    {entry.Message.Split('\n')[0]}");
            }
        }

        // Without this the next call would report the same entries again.
        Host.Log.Clear();
    }

    private void Take(Func<string> action)
    {
        // The number rises before the action runs, so a report from inside the action names the
        // right step, though the trail does not hold its line yet.
        Note($"{++_step} {action()}");
        bench.Step(_mood == Mood.Hasty ? 1 : _random.Next(1, 5));
        var items = State.Items.Values.Select(item => item.GetType()).ToList();
        items.Except(_shownItems).ForEach(item => findings.Count(item.Name));
        _shownItems.Clear();
        _shownItems.UnionWith(items);
        ReadLog();
    }

    private void WatchStory()
    {
        var isWaiting = _mood == Mood.Reading && IsInStory && device.PlayedMessages.Count == _lastLineCount;
        (_stalledSteps, _lastLineCount) = (isWaiting ? _stalledSteps + 1 : 0, device.PlayedMessages.Count);
        // Equality, not "at least", gives one report for each stall. A new line, another mood or a
        // covered story sets the count back to 0.
        if (_stalledSteps == StepsWithoutALine)
        {
            Report($"The story does not go on after {device.PlayedMessages.LastOrDefault()}: {string.Join(" | ", Host.VisibleTexts)}");
        }
    }

    private T Pick<T>(IReadOnlyList<T> items) => items[_random.Next(items.Count)];
}
