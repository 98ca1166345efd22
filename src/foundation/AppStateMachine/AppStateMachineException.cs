namespace Plotwyn.Core.AppStateMachine;

/// <summary>The state machine was set up or used wrongly.</summary>
public sealed class AppStateMachineException(string message) : Exception(message);
