namespace Plotwyn.Core.AppStateMachine;

/// <summary>Go back to the previous state. Posted by the back key and by every close, cancel and dismiss action.</summary>
public sealed class NavigateBackwardsEvent : IStateEvent;
