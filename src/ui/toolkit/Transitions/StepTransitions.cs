using Plotwyn.Engine.Drawing;
using Plotwyn.Engine.Ui;

namespace Plotwyn.GraphicNovel.UI;

/// <summary>A transition of something that cannot be blended, timed like the tweens beside it.</summary>
public abstract class StepStateTransition : TweenStateTransition
{
    /// <summary>True changes when the duration is over, false at once. The delay plays no part.</summary>
    public bool ChangeAfterDuration { get; init; }

    protected override void StartTweenTransition(EasingFunction easing, float durationMs, float delayMs) =>
        StartRoutine(AnimationCoroutines.WaitForSeconds(ChangeAfterDuration ? durationMs / 1000 : 0, Apply));
}

public sealed class SpriteStateTransition(Image? image, Sprite? defaultSprite, Sprite? changedSprite) : StepStateTransition
{
    protected override void Apply() => image?.Sprite = Pick(defaultSprite, changedSprite);
}

/// <summary>The settings of a row or column.</summary>
public readonly record struct LayoutState(Edges Padding, float Gap, Align Align, Align Justify);

public sealed class LayoutGroupStateTransition(LinearLayout? layout, LayoutState defaultState, LayoutState enabledState)
    : StepStateTransition
{
    protected override void Apply()
    {
        if (layout is not null)
        {
            (layout.Padding, layout.Gap, layout.Align, layout.Justify) = Pick(defaultState, enabledState);
        }
    }
}
