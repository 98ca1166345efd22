/*
 * Tints a set of graphics with one of two colours, either at once or through one routine that
 * takes the whole set there.
 */
using Plotwyn.Engine.Drawing;
using Plotwyn.Engine.Ui;

namespace Plotwyn.GraphicNovel.UI;

public sealed class ColorStateTransition(Color defaultColor, Color enabledColor, params IEnumerable<Graphic?> graphics)
    : TweenStateTransition
{
    /// <summary>
    /// Copied once without the nulls, so neither path below needs a null check.
    /// </summary>
    private readonly Graphic[] _graphics = [.. graphics.OfType<Graphic>()];

    private Color Color => Pick(defaultColor, enabledColor);

    protected override void Apply() => Array.ForEach(_graphics, graphic => graphic.Color = Color);

    protected override void StartTweenTransition(EasingFunction easing, float durationMs, float delayMs) =>
        StartRoutine(AnimationCoroutines.ChangeColor(_graphics, Color, durationMs, delayMs, easing));
}
