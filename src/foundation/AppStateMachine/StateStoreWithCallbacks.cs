/*
 * Sends each posted event to a subject and then to the wrapped store. Each OnEnter or OnExit
 * registration keeps its own previous state and latest event, compares every new state with the
 * previous one, and calls back when the item kind has appeared or gone. Disposing the returned
 * object ends both of its subscriptions.
 */
using System.Reactive.Disposables;
using System.Reactive.Subjects;
using Optional;
using Plotwyn.Core.Async;

namespace Plotwyn.Core.AppStateMachine;

/// <summary>Adds <see cref="IStateCallbacks"/> to a store. Only events posted through this wrapper reach the callbacks.</summary>
public sealed class StateStoreWithCallbacks(IStateStore wrappedStateStore) : IStateStore, IStateCallbacks
{
    private readonly IStateStore _wrappedStateStore = wrappedStateStore ?? throw new ArgumentNullException(nameof(wrappedStateStore));

    // Subscribed to directly, never through an operator: operators would drop a callback for good once it had thrown.
    private readonly Subject<IStateEvent> _eventSubject = new();

    public IReadOnlyReactiveProperty<AppState> CurrentState => _wrappedStateStore.CurrentState;

    public void RegisterTransition<TEvent>(StateTransition<TEvent> transition)
        where TEvent : IStateEvent => _wrappedStateStore.RegisterTransition(transition);

    public void Handle(IStateEvent ev)
    {
        // Comes first because the store may change the state before its Handle returns, and the
        // enter and exit callbacks need the event by then.
        _eventSubject.OnNext(ev);
        _wrappedStateStore.Handle(ev);
    }

    public IDisposable OnEnter<TState>(Action<StateCallbackArgs<TState>> callback) =>
        OnChange((previous, current) => OnlyIn<TState>(current, previous), callback);

    public IDisposable OnExit<TState>(Action<StateCallbackArgs<TState>> callback) => OnChange(OnlyIn<TState>, callback);

    public IDisposable OnEvent<TEvent>(Action<TEvent> callback) => _eventSubject.Subscribe(ev =>
    {
        if (ev is TEvent match)
        {
            callback(match);
        }
    });

    /// <summary>
    /// Gives the item only if the other state has none of its kind. Replacing one item by another
    /// of the same kind therefore counts as neither enter nor exit.
    /// </summary>
    private static Option<TState> OnlyIn<TState>(AppState state, AppState other) =>
        state.GetItem<TState>().Filter(!other.HasItem<TState>());

    private CompositeDisposable OnChange<TState>(
        Func<AppState, AppState, Option<TState>> pickItem, Action<StateCallbackArgs<TState>> callback)
    {
        var previous = AppState.Empty;
        IStateEvent? latestEvent = null;
        return new CompositeDisposable(_eventSubject.Subscribe(ev => latestEvent = ev), CurrentState.Subscribe(OnState));

        void OnState(AppState current)
        {
            var changed = pickItem(previous, current);
            // Updated before the callback runs, so a state change made by the callback is compared
            // with this state and not an older one.
            previous = current;
            // Still null for the state delivered on subscribing, so items already there cause no
            // call.
            if (latestEvent is { } ev)
            {
                changed.MatchSome(item => callback(new StateCallbackArgs<TState>(item, ev)));
            }
        }
    }
}
