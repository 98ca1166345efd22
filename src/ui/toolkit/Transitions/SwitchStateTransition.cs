namespace Plotwyn.GraphicNovel.UI;

/// <summary>A transition that happens in an instant. During its delay it is in the old state, and a new request replaces it.</summary>
public abstract class SwitchStateTransition : BaseStateTransition
{
    public float SwitchDelayMs { get; set; }

    public override void PlayTransition(bool enable)
    {
        StopAllRoutines();
        if (enable == IsEnabled)
        {
            return;
        }

        if (SwitchDelayMs > 0 && CanAnimate)
        {
            StartRoutine(AnimationCoroutines.WaitForSeconds(SwitchDelayMs / 1000, () => SetState(enable)));
        }
        else
        {
            SetState(enable);
        }
    }
}
