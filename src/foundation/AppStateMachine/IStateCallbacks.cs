namespace Plotwyn.Core.AppStateMachine;

/// <summary>Callbacks for the moments at which an item kind enters or leaves the state, and for posted events.</summary>
public interface IStateCallbacks
{
    /// <summary>Called when the state gains its first item of the kind; not for one that is there already.</summary>
    IDisposable OnEnter<TState>(Action<StateCallbackArgs<TState>> callback);

    /// <summary>Called when the state loses its last item of the kind.</summary>
    IDisposable OnExit<TState>(Action<StateCallbackArgs<TState>> callback);

    /// <summary>Called as an event is posted, before the store handles or queues it.</summary>
    IDisposable OnEvent<TEvent>(Action<TEvent> callback);
}

/// <summary>The item that entered or left, and the latest event posted.</summary>
public sealed class StateCallbackArgs<TState>(TState stateItem, IStateEvent ev)
{
    public TState StateItem => stateItem;

    public IStateEvent Event { get; } = ev ?? throw new ArgumentNullException(nameof(ev));
}
