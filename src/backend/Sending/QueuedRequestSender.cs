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
    private readonly IDisposable _timer;
    private bool _isSendingRequest;
    private TimeSpan? _lastRequestSentAt;

    /// <param name="scheduler">A main-thread scheduler. Its stopwatch measures the cooldown, whatever the wall clock does.</param>
    public QueuedRequestSender(IRemoteApiRequestSender wrappedSender, RequestQueueSettings settings, IScheduler scheduler)
        : base(wrappedSender)
    {
        _requestCooldown = settings.RequestCooldown;
        _stopwatch = scheduler.StartStopwatch();
        _timer = new CompositeDisposable(
            scheduler.Schedule(CheckQueue), scheduler.SchedulePeriodic(settings.CheckQueueInterval, CheckQueue));
    }

    /// <summary>Whether a request waits or is in flight. Replays its latest value.</summary>
    public IObservable<bool> IsBusyStream => _isBusy.DistinctUntilChanged();

    private bool IsCooldownActive => _stopwatch.Elapsed < _lastRequestSentAt + _requestCooldown;

    public void Dispose() => _timer.Dispose();

    protected override IObservable<IResponseData> SendInternal(IRequestData request)
    {
        _requestQueue.Enqueue(request);
        _isBusy.OnNext(true);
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
        });
    }

    /// <summary>The reply to a request that was sent, or its failure.</summary>
    private sealed record ResponseHolder(IRequestData Request, Notification<IResponseData> Outcome);
}
