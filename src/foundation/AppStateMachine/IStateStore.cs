using Plotwyn.Core.Async;

namespace Plotwyn.Core.AppStateMachine;

/// <summary>A request to change what the app shows. Its exact class selects the transition.</summary>
public interface IStateEvent;

/// <summary>Where state events are posted.</summary>
public interface IStateEventHandler
{
    void Handle(IStateEvent ev);
}

public interface IReadOnlyStateStore
{
    IReadOnlyReactiveProperty<AppState> CurrentState { get; }
}

public interface IStateStore : IStateEventHandler, IReadOnlyStateStore
{
    /// <exception cref="AppStateMachineException">The event class already has a transition.</exception>
    void RegisterTransition<TEvent>(StateTransition<TEvent> transition)
        where TEvent : IStateEvent;
}
