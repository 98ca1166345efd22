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
    private readonly IStopwatch _stopwatch;
    private readonly IScheduler _scheduler;
    private readonly IDisposable _timer;

    /// <summary>Whether the queue looks only when a request comes, one ends or the cooldown ends, rather than on a timer.</summary>
    private readonly bool _looksWhenNeeded;
    private bool _isSendingRequest;
    private bool _isDisposed;
    private TimeSpan? _lastRequestSentAt;

    /// <param name="scheduler">A main-thread scheduler. Its stopwatch measures the cooldown, whatever the wall clock does.</param>
    public QueuedRequestSender(IRemoteApiRequestSender wrappedSender, RequestQueueSettings settings, IScheduler scheduler)
        : base(wrappedSender)
    {
        (_requestCooldown, _scheduler) = (settings.RequestCooldown, scheduler);
        _stopwatch = scheduler.StartStopwatch();

        // A look in every frame would keep a resting app awake, so that interval looks only when something has changed.
        _looksWhenNeeded = settings.CheckQueueInterval <= TimeSpan.Zero;
        _timer = _looksWhenNeeded
            ? scheduler.Schedule(CheckQueue)
            : new CompositeDisposable(scheduler.Schedule(CheckQueue), scheduler.SchedulePeriodic(settings.CheckQueueInterval, CheckQueue));
    }

    /// <summary>Whether a request waits or is in flight. Replays its latest value.</summary>
    public IObservable<bool> IsBusyStream => _isBusy.DistinctUntilChanged();

    private bool IsCooldownActive => _stopwatch.Elapsed < _lastRequestSentAt + _requestCooldown;

    public void Dispose()
    {
        _isDisposed = true;
        _timer.Dispose();
    }

    protected override IObservable<IResponseData> SendInternal(IRequestData request)
    {
        _requestQueue.Enqueue(request);
        _isBusy.OnNext(true);
        LookSoon(TimeSpan.Zero);
        return _responseSubject
            .FirstAsync(holder => ReferenceEquals(holder.Request, request))
            .Select(holder => holder.Outcome)
            .Dematerialize();
    }

    private void CheckQueue()
    {
        if (_requestQueue.Count > 0 && !_isSendingRequest && !IsCooldownActive)
        {
            SendNextRequest();
        }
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
            LookSoon(_lastRequestSentAt!.Value + _requestCooldown - _stopwatch.Elapsed);
        });
    }

    private void LookSoon(TimeSpan delay)
    {
        if (_looksWhenNeeded)
        {
            _scheduler.Schedule(delay, () =>
            {
                if (!_isDisposed)
                {
                    CheckQueue();
                }
            });
        }
    }

    /// <summary>The reply to a request that was sent, or its failure.</summary>
    private sealed record ResponseHolder(IRequestData Request, Notification<IResponseData> Outcome);
}
