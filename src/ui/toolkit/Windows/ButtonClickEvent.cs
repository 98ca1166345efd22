using Plotwyn.Core.AppStateMachine;

namespace Plotwyn.UI;

/// <summary>A press of any button in the window of a <typeparamref name="TState"/>.</summary>
public abstract class ButtonClickEvent<TState>(TState stateItem) : IStateEvent
    where TState : StateItem
{
    public TState StateItem => stateItem;
}

/// <summary>A press of one button, with the item that was current at that moment.</summary>
public sealed class ButtonClickEvent<TState, TButton>(TState stateItem) : ButtonClickEvent<TState>(stateItem)
    where TState : StateItem
    where TButton : IButtonId
{
    public override string ToString() => $"ButtonClickEvent<{typeof(TState).Name}, {typeof(TButton).Name}>";
}
