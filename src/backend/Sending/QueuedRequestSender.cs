using System.Reactive;
using System.Reactive.Concurrency;
using System.Reactive.Disposables;
using System.Reactive.Linq;
using System.Reactive.Subjects;
using Plotwyn.Engine;

namespace Plotwyn.AdminBackend;

/// <summary>Sends requests by priority, one at a time and a cooldown apart. A cancelled request is still sent.</summary>
public sealed class QueuedRequestSender : RequestSenderLink, IDisposable
{
    private readonly RequestQueue _requestQueue = new();
    private readonly Subject<ResponseHolder> _responseSubject = new();
    private readonly BehaviorSubject<bool> _isBusy = new(false);
    private readonly TimeSpan _requestCooldown;
    private readonly TimeSpan _checkInterval;
    private readonly IScheduler _scheduler;
    private readonly IStopwatch _stopwatch;
    private readonly SerialDisposable _look = new();
    private bool _isLookDue;
    private bool _isSendingRequest;
    private TimeSpan? _lastRequestSentAt;

    /// <param name="scheduler">A main-thread scheduler. Its stopwatch measures the cooldown, whatever the wall clock does.</param>
    public QueuedRequestSender(IRemoteApiRequestSender wrappedSender, RequestQueueSettings settings, IScheduler scheduler)
        : base(wrappedSender)
    {
        (_requestCooldown, _checkInterval, _scheduler) = (settings.RequestCooldown, settings.CheckQueueInterval, scheduler);
        _stopwatch = scheduler.StartStopwatch();
    }

    /// <summary>Whether a request waits or is in flight. Replays its latest value.</summary>
    public IObservable<bool> IsBusyStream => _isBusy.DistinctUntilChanged();

    private bool IsCooldownActive => _stopwatch.Elapsed < _lastRequestSentAt + _requestCooldown;

    public void Dispose() => _look.Dispose();

    protected override IObservable<IResponseData> SendInternal(IRequestData request)
    {
        _requestQueue.Enqueue(request);
        _isBusy.OnNext(true);
        LookAtOrAfter(_stopwatch.Elapsed);
        return _responseSubject
            .FirstAsync(holder => ReferenceEquals(holder.Request, request))
            .Select(holder => holder.Outcome)
            .Dematerialize();
    }

    private void CheckQueue()
    {
        _isLookDue = false;
        if (_requestQueue.Count == 0 || _isSendingRequest)
        {
            return;
        }

        if (IsCooldownActive)
        {
            LookAtOrAfter(_lastRequestSentAt!.Value + _requestCooldown);
        }
        else
        {
            SendNextRequest();
        }
    }

    /// <summary>
    /// Looks at the queue only when a request waits, at the first of the times that come an interval apart from the sender's start
    /// that is not before the given one, and in the frame's timers as a look in each frame would: a queue with nothing to send
    /// asks for no frame.
    /// </summary>
    private void LookAtOrAfter(TimeSpan time)
    {
        if (_isLookDue || _look.IsDisposed)
        {
            return;
        }

        var interval = _checkInterval.Ticks;
        var due = interval > 0 ? TimeSpan.FromTicks((time.Ticks + interval - 1) / interval * interval) : time;
        _isLookDue = true;
        _look.Disposable = _scheduler.Schedule(TimeSpan.FromTicks(Math.Max(1, (due - _stopwatch.Elapsed).Ticks)), CheckQueue);
    }

    private void SendNextRequest()
    {
        _isSendingRequest = true;
        _lastRequestSentAt = _stopwatch.Elapsed;
        var request = _requestQueue.Dequeue();
        Observable.Defer(() => WrappedSender.Send(request)).SingleAsync().Materialize().Take(1).Subscribe(outcome =>
        {
            // The caller's handler runs in here, and its failure must not leave the queue marked as sending.
            Log.Guard(new ResponseHolder(request, outcome), _responseSubject.OnNext);
            _isSendingRequest = false;
            _isBusy.OnNext(_requestQueue.Count > 0);
            if (_requestQueue.Count > 0)
            {
                LookAtOrAfter(_stopwatch.Elapsed);
            }
        });
    }

    /// <summary>The reply to a request that was sent, or its failure.</summary>
    private sealed record ResponseHolder(IRequestData Request, Notification<IResponseData> Outcome);
}
