using Plotwyn.Engine.Meshes;

namespace Plotwyn.Avatars.Rigging;

public static class AnimatorExtensions
{
    /// <summary>Sets one trigger and takes back all the others.</summary>
    public static void SetTriggerExclusive(this Animator animator, string triggerName)
    {
        foreach (var other in animator.Triggers.Where(trigger => trigger != triggerName))
        {
            animator.ResetTrigger(other);
        }

        animator.SetTrigger(triggerName);
    }
}
