namespace Plotwyn.GraphicNovel.UI;

/// <summary>A transition that takes time. <see cref="BaseStateTransition.IsEnabled"/> changes when it begins.</summary>
public abstract class TweenStateTransition : BaseStateTransition
{
    public EasingFunction Easing { get; set; }

    public float DurationMs { get; set; } = 250;

    public float DelayMs { get; set; }

    public override void PlayTransition(bool enable)
    {
        if (enable == IsEnabled)
        {
            return;
        }

        if (!CanAnimate)
        {
            SetState(enable);
            return;
        }

        IsEnabled = enable;
        StopAllRoutines();
        StartTweenTransition(Easing, DurationMs, DelayMs);
    }

    /// <summary>Starts the change towards the state that <see cref="BaseStateTransition.IsEnabled"/> holds.</summary>
    protected abstract void StartTweenTransition(EasingFunction easing, float durationMs, float delayMs);

    protected override void OnDisable() => StopAllRoutines();
}
