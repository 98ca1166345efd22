/*
 * Handle queues an event, and Drain takes events off in order, finds the transition for each and
 * subscribes a RunningTransition to its stream. Each history from the stream goes to Apply, which
 * stores it and publishes its current state. The end of the stream leads to EndTransition, which
 * frees the store and drains again. Nothing here takes a lock, so calls must not overlap on
 * different threads.
 */
using System.Reactive.Disposables;
using System.Runtime.ExceptionServices;
using Plotwyn.Core.Async;
using Plotwyn.Engine;

namespace Plotwyn.Core.AppStateMachine;

/// <summary>
/// Holds the app-state history and runs one transition at a time; events posted meanwhile wait their turn.
/// A failed transition is logged, the waiting events run, and then the failure is thrown to whoever caused it.
/// </summary>
public sealed class StateStore : IStateStore
{
    private readonly Dictionary<Type, StateTransition> _transitions = [];
    private readonly Queue<IStateEvent> _eventQueue = new();
    private readonly ReactiveProperty<AppState> _currentState;
    private AppStateHistory _currentStateHistory;
    private bool _isTransitioning;
    private bool _isDraining;
    /// <summary>
    /// The first failure since the last throw; later ones are only logged.
    /// </summary>
    private Exception? _failure;

    public StateStore(AppStateHistory initialStateHistory)
    {
        ArgumentNullException.ThrowIfNull(initialStateHistory);
        _currentStateHistory = initialStateHistory;
        _currentState = new ReactiveProperty<AppState>(initialStateHistory.Current);
        _currentState.Subscribe(state => Log.Info($"{nameof(StateStore)} current state: {state}"));
    }

    public IReadOnlyReactiveProperty<AppState> CurrentState => _currentState;

    public void RegisterTransition<TEvent>(StateTransition<TEvent> transition)
        where TEvent : IStateEvent
    {
        if (!_transitions.TryAdd(typeof(TEvent), (state, ev) => transition(state, (TEvent)ev)))
        {
            throw new AppStateMachineException(
                $"{nameof(StateStore)} already has a transition registered for event {typeof(TEvent).Name}. If you need different " +
                "behaviour depending on the start state then consider using a composite transition via ChooseFirstMatch, " +
                "or putting this in an ITransition subclass.");
        }
    }

    public void Handle(IStateEvent ev)
    {
        Log.Info($"{nameof(StateStore)} handle event: {ev}");
        _eventQueue.Enqueue(ev);
        Drain();
    }

    // A loop, so that a long run of transitions that end at once cannot overflow the stack.
    private void Drain()
    {
        if (_isDraining)
        {
            return;
        }

        _isDraining = true;
        while (!_isTransitioning && _eventQueue.TryDequeue(out var ev))
        {
            // The lookup is by exact class, so a derived event does not use the transition of its
            // base. An event without a transition is dropped and the loop goes on.
            if (_transitions.TryGetValue(ev.GetType(), out var transition))
            {
                _isTransitioning = true;
                new RunningTransition(this).Start(transition, ev);
            }
        }

        _isDraining = false;
        // Cleared before the throw, or a later Drain would throw it again. If A fails at once and
        // the queued B is still running, A's failure is thrown here while B goes on.
        if (_failure is { } failure)
        {
            _failure = null;
            ExceptionDispatchInfo.Throw(failure);
        }
    }

    private void Apply(AppStateHistory history)
    {
        // Set first, so that the next transition starts from this history even if publishing the
        // state throws.
        _currentStateHistory = history;
        _currentState.Value = history.Current;
    }

    private void EndTransition(Exception? error)
    {
        if (error is not null)
        {
            Log.Error($"{nameof(StateStore)} received error while transitioning: {error}");
            _failure ??= error;
        }

        // Must come before Drain, which starts nothing while this flag is set. If the stream ended
        // inside Drain's own loop, the nested call returns at once and that loop takes the next
        // event.
        _isTransitioning = false;
        Drain();
    }

    private sealed class RunningTransition(StateStore store) : IObserver<AppStateHistory>
    {
        /// <summary>
        /// Being disposed also marks the transition as ended, after which values, errors and
        /// completions are ignored.
        /// </summary>
        private readonly SingleAssignmentDisposable _subscription = new();

        /// <summary>
        /// A stream may end during Subscribe, before there is a subscription to hold. The
        /// assignment to the disposed holder then disposes it at once.
        /// </summary>
        public void Start(StateTransition transition, IStateEvent ev) =>
            Guard(() => _subscription.Disposable = transition(store._currentStateHistory, ev).Subscribe(this));

        public void OnNext(AppStateHistory value)
        {
            if (!_subscription.IsDisposed)
            {
                Guard(() => store.Apply(value));
            }
        }

        public void OnError(Exception error) => End(error);

        public void OnCompleted() => End(null);

        /// <summary>
        /// An exception from a step ends the transition as failed, unless it has already ended;
        /// then it is only logged.
        /// </summary>
        private void Guard(Action step)
        {
            try
            {
                step();
            }
            catch (Exception error) when (_subscription.IsDisposed)
            {
                Log.Exception(error);
            }
            catch (Exception error)
            {
                End(error);
            }
        }

        private void End(Exception? error)
        {
            if (!_subscription.IsDisposed)
            {
                // Guarded so that a failing disposal cannot skip EndTransition, without which the
                // store would stay busy and run no further event.
                Guard(_subscription.Dispose);
                store.EndTransition(error);
            }
        }
    }
}
