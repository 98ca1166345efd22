namespace Plotwyn.GraphicNovel.UI;

/// <summary>A transition that takes time. <see cref="BaseStateTransition.IsEnabled"/> changes when it begins.</summary>
public abstract class TweenStateTransition : BaseStateTransition
{
    private bool _hasTweened;
    private bool _mayBeHalfway;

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

        (IsEnabled, _hasTweened, _mayBeHalfway) = (enable, true, false);
        StopAllRoutines();
        StartTweenTransition(Easing, DurationMs, DelayMs);
    }

    /// <summary>Starts the change towards the state that <see cref="BaseStateTransition.IsEnabled"/> holds.</summary>
    protected abstract void StartTweenTransition(EasingFunction easing, float durationMs, float delayMs);

    // A closing window switches its content off, and must not come back with a change stuck halfway.
    protected override void OnEnable()
    {
        if (_mayBeHalfway)
        {
            _hasTweened = false;
            Apply();
        }
    }

    protected override void OnDisable()
    {
        _mayBeHalfway = _hasTweened;
        StopAllRoutines();
    }
}
