namespace Plotwyn.Core.AppStateMachine;

/// <summary>
/// One thing on display: a scene, a container, a screen, a popup. Items are equal by class alone;
/// a kind whose parameters matter overrides <see cref="Equals"/> and <see cref="GetHashCode"/>.
/// </summary>
public abstract class StateItem
{
    public override bool Equals(object? obj) => obj?.GetType() == GetType();

    public override int GetHashCode() => GetType().GetHashCode();

    public override string ToString() => GetType().Name;
}
