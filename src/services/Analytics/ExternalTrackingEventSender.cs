/*
 * Keeps a sender silent until the first successful login. The constructor listens for that login
 * and runs Initialize on it once; IsInitialized fires after that, and the Subscribe helpers wait
 * for it before they attach to the tracking events or state callbacks. What happens before the
 * login reaches their callbacks only if the source replays it. Subscriptions owns the waits and
 * the attachments, and Dispose ends them together.
 */
using System.Reactive;
using System.Reactive.Disposables;
using System.Reactive.Linq;
using Plotwyn.AdminBackend.Authentication;
using Plotwyn.Core.AppStateMachine;
using Plotwyn.Core.Async;

namespace Plotwyn.GraphicNovelClient.Analytics;

/// <summary>Reports events to an outside service, from the first successful login of the run on.</summary>
public abstract class ExternalTrackingEventSender : IDisposable
{
    private readonly ITrackingEventEmitter _trackingEventEmitter;
    private readonly IStateCallbacks _stateCallbacks;

    protected ExternalTrackingEventSender(
        IStateCallbacks stateCallbacks, IAuthenticationStatusEmitter authentication, ITrackingEventEmitter trackingEventEmitter)
    {
        _stateCallbacks = stateCallbacks;
        _trackingEventEmitter = trackingEventEmitter;
        // PublishLast runs Initialize once however many callers wait, and hands its result to late
        // ones too, so a helper called after login attaches at once. If Initialize throws, nothing
        // is attached.
        var isInitialized = authentication.FirstLogin().Do(Initialize).AsUnitObservable().PublishLast();
        IsInitialized = isInitialized;
        isInitialized.Connect().AddTo(Subscriptions);
    }

    protected CompositeDisposable Subscriptions { get; } = [];

    protected IObservable<Unit> IsInitialized { get; }

    public virtual void Dispose() => Subscriptions.Dispose();

    protected abstract void Initialize(AuthenticationResponse authenticationResponse);

    protected void SubscribeTrackingEvent<TEvent>(Action<TEvent> callback)
        where TEvent : ITrackingEvent =>
        WhenInitialized(() => _trackingEventEmitter.EventStream.OfType<TEvent>().SubscribeGuarded(callback));

    protected void SubscribeStateEvent<TEvent>(Action<TEvent> callback) => WhenInitialized(() => _stateCallbacks.OnEvent(callback));

    protected void SubscribeEnterState<TState>(Action<StateCallbackArgs<TState>> callback) =>
        WhenInitialized(() => _stateCallbacks.OnEnter(callback));

    protected void SubscribeExitState<TState>(Action<StateCallbackArgs<TState>> callback) =>
        WhenInitialized(() => _stateCallbacks.OnExit(callback));

    /// <summary>
    /// Both the wait and the later subscription are stored, so Dispose can cut off either.
    /// </summary>
    private void WhenInitialized(Func<IDisposable> subscribe) =>
        IsInitialized.SubscribeGuarded(_ => subscribe().AddTo(Subscriptions)).AddTo(Subscriptions);
}
