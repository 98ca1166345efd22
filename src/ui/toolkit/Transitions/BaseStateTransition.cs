using Plotwyn.Engine;

namespace Plotwyn.GraphicNovel.UI;

/// <summary>
/// Switches a look between its default and its enabled state. It applies nothing when it starts: build the node in the state that
/// it begins in, or call <see cref="SetState"/>.
/// </summary>
public abstract class BaseStateTransition : Component
{
    public bool IsEnabled { get; protected set; }

    public bool StartsEnabled
    {
        init => IsEnabled = value;
    }

    /// <summary>False while no routine can run on this component.</summary>
    protected bool CanAnimate => OwnerOrNull is { ActiveInHierarchy: true };

    /// <summary>Goes to a state, animated where the class animates.</summary>
    public abstract void PlayTransition(bool enable);

    /// <summary>Goes to a state at once, and ends a change that is under way.</summary>
    public virtual void SetState(bool enable)
    {
        StopAllRoutines();
        IsEnabled = enable;
        Apply();
    }

    public void ToggleStateWithTransition() => PlayTransition(!IsEnabled);

    public void ToggleState() => SetState(!IsEnabled);

    /// <summary>Lets whoever drives a transition house it, if it has not been put on an object of its own.</summary>
    internal void AttachIfLoose(SceneObject owner)
    {
        if (OwnerOrNull is null)
        {
            owner.AddComponent(this);
        }
    }

    /// <summary>Shows the state that <see cref="IsEnabled"/> holds.</summary>
    protected abstract void Apply();

    /// <summary>The value that belongs to the current state.</summary>
    protected T Pick<T>(T whenDefault, T whenEnabled) => IsEnabled ? whenEnabled : whenDefault;
}
