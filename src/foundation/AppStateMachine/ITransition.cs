namespace Plotwyn.Core.AppStateMachine;

/// <summary>Answers an event with the histories to apply. Further events wait until the stream ends, so it must end.</summary>
public delegate IObservable<AppStateHistory> StateTransition(AppStateHistory state, IStateEvent ev);

/// <inheritdoc cref="StateTransition"/>
public delegate IObservable<AppStateHistory> StateTransition<in TEvent>(AppStateHistory state, TEvent ev);

/// <summary>A <see cref="StateTransition"/> as a class, for those that need services.</summary>
public interface ITransition
{
    IObservable<AppStateHistory> HandleEvent(AppStateHistory state, IStateEvent ev);
}

/// <inheritdoc cref="ITransition"/>
public interface ITransition<in TEvent>
{
    IObservable<AppStateHistory> HandleEvent(AppStateHistory state, TEvent ev);
}
