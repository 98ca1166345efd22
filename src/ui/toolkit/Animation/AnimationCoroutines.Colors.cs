/*
 * Builds routines that fade the colours, opacity or gradient look of materials, sprites and UI
 * nodes. Timings are packed into a Transition in milliseconds, and each chain of overloads ends in
 * Tween, which gets a reader, a writer and a lerp for the property. Tween reads the start value
 * when the routine starts, then waits out the delay and blends, so a change others make to that
 * property during the delay is overwritten. Except in the node opacity fade, null checks run when
 * the method is called, not when the routine starts.
 */
using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;
using Plotwyn.Engine.Ui;

namespace Plotwyn.GraphicNovel.UI;

// Colours, opacity and gradients. A routine that accepts a missing target ends at once without its callback, unless it says otherwise.
public static partial class AnimationCoroutines
{
    /// <param name="clock">Any object of the world whose time counts, as a material belongs to none.</param>
    public static IEnumerator<Wait> ChangeColor(
        Behaviour clock, Material material, string nameId, Color targetColor, float durationMs, float delayMs, EasingFunction tween,
        Action? onFinish = null) =>
        Tween(clock, () => material.GetColor(nameId), color => material.SetColor(nameId, color), Color.Lerp,
            targetColor, new(durationMs, delayMs, tween), onFinish);

    /// <summary>
    /// Writes the whole colour at each step, alpha included, so a ChangeAlpha running on the same
    /// sprite would be overwritten. Use ChangeAlpha alone when only the opacity should move.
    /// </summary>
    public static IEnumerator<Wait> ChangeColor(
        SpriteRenderer sprite, Color targetColor, float durationMs, float delayMs, EasingFunction tween, Action? onFinish = null) =>
        Tween(sprite, () => sprite.Color, color => sprite.Color = color, Color.Lerp,
            targetColor, new(durationMs, delayMs, tween), onFinish);

    /// <summary>Leaves red, green and blue to whoever else changes them meanwhile.</summary>
    public static IEnumerator<Wait> ChangeAlpha(
        SpriteRenderer sprite, float targetAlpha, float durationMs, float delayMs, EasingFunction tween, Action? onFinish = null) =>
        Tween(sprite, () => sprite.Color.A, alpha => sprite.Color = sprite.Color.WithAlpha(alpha), float.Lerp,
            targetAlpha, new(durationMs, delayMs, tween), onFinish);

    public static IEnumerator<Wait> ChangeColor(
        Graphic? graphic, Color targetColor, float durationMs, float delayMs, EasingFunction tween, Action? onFinish = null) =>
        ChangeColor(graphic, targetColor, new(durationMs, delayMs, tween), onFinish);

    /// <summary>
    /// The null check has to come before the wrapping: a list holding one null still matches the
    /// list pattern of the overload it calls, which would then fail on reading the first colour.
    /// </summary>
    public static IEnumerator<Wait> ChangeColor(
        Graphic? graphic, Color targetColor, AnimationParameters.Transition transition, Action? onFinish = null) =>
        graphic is null ? Nothing() : ChangeColor([graphic], targetColor, transition, onFinish);

    public static IEnumerator<Wait> ChangeColor(
        IReadOnlyList<Graphic>? graphics, Color targetColor, float durationMs, float delayMs, EasingFunction tween,
        Action? onFinish = null) => ChangeColor(graphics, targetColor, new(durationMs, delayMs, tween), onFinish);

    /// <summary>Gives all graphics one colour, which starts as that of the first.</summary>
    public static IEnumerator<Wait> ChangeColor(
        IReadOnlyList<Graphic>? graphics, Color targetColor, AnimationParameters.Transition transition, Action? onFinish = null)
    {
        // The pattern fails for a null list and for an empty one, so both end without the
        // callback. The first graphic supplies the clock and the start colour: with a red and a
        // blue graphic and a green target, both turn red on the first write and then move to green
        // together.
        return graphics is [var first, ..]
            ? Tween(first, () => first.Color, Paint, Color.Lerp, targetColor, transition, onFinish)
            : Nothing();

        void Paint(Color color)
        {
            // The list is the caller's own and its count is read again for each step, so a graphic
            // added during the tween is painted from the next step on.
            for (var i = 0; i < graphics.Count; i++)
            {
                graphics[i].Color = color;
            }
        }
    }

    /// <summary>
    /// Linear progress changes the opacity by equal amounts in equal times: from 0 to 1 over 500
    /// ms, it is about 0.5 after 250 ms.
    /// </summary>
    public static IEnumerator<Wait> FadeCanvasGroupAlpha(
        UiNode? group, float targetAlpha, float durationMs, float delayMs, Action? onFinish = null) =>
        FadeCanvasGroupAlpha(group, targetAlpha, durationMs, delayMs, EasingFunction.Linear, onFinish);

    public static IEnumerator<Wait> FadeCanvasGroupAlpha(
        UiNode? group, float targetAlpha, float durationMs, float delayMs, EasingFunction tween, Action? onFinish = null) =>
        FadeCanvasGroupAlpha(group, targetAlpha, new AnimationParameters.Transition(durationMs, delayMs, tween), onFinish);

    /// <summary>With no group, or one that has that opacity already, it calls back at once.</summary>
    public static IEnumerator<Wait> FadeCanvasGroupAlpha(
        UiNode? group, float targetAlpha, AnimationParameters.Transition transition, Action? onFinish = null)
    {
        // This runs when the routine starts, and a match skips the delay as well as the fade. The
        // tolerance is relative, so it all but vanishes near zero: an alpha of 0.001 with a target
        // of 0 still takes the full fade.
        if (group is null || group.Alpha.IsApproximately(targetAlpha))
        {
            // Removes the last rounding difference, so that 0.9999999 becomes exactly 1 and passes
            // a test such as the backdrop's check for an alpha of at least 1.
            group?.Alpha = targetAlpha;
        }
        else
        {
            // The callback is not handed to Tween, because the line after both branches makes the
            // call; passing it here too would run it twice.
            yield return Wait.For(Tween(group, () => group.Alpha, alpha => group.Alpha = alpha, float.Lerp, targetAlpha, transition));
        }

        onFinish?.Invoke();
    }

    /// <summary>The angle moves as a plain number: from -170 to 170 it passes through 0.</summary>
    public static IEnumerator<Wait> ChangeGradient(
        UIGradient gradient, Color startTarget, Color endTarget, float targetAngle, float targetDesaturation, float durationMs,
        float delayMs, EasingFunction tween, Action? onFinish = null) =>
        Tween(gradient, () => gradient.Look, look => gradient.Look = look, GradientLook.Lerp,
            new GradientLook(startTarget, endTarget, targetAngle, targetDesaturation), new(durationMs, delayMs, tween), onFinish);

    public static IEnumerator<Wait> ChangeGradientDesaturation(
        UIGradient gradient, float targetDesaturation, float durationMs, float delayMs, EasingFunction tween, Action? onFinish = null) =>
        ChangeGradientDesaturation(gradient, targetDesaturation, new(durationMs, delayMs, tween), onFinish);

    /// <summary>
    /// Only the one number is blended, so no step carries colours or an angle. ChangeGradient
    /// writes the whole look instead, and would overwrite this value if both ran on one gradient.
    /// </summary>
    public static IEnumerator<Wait> ChangeGradientDesaturation(
        UIGradient gradient, float targetDesaturation, AnimationParameters.Transition transition, Action? onFinish = null) =>
        Tween(gradient, () => gradient.Desaturation, gradient.SetDesaturation, float.Lerp, targetDesaturation, transition, onFinish);

    /// <summary>
    /// The four colours and the desaturation travel as one look, so they share a single progress
    /// value and all reach their targets in the same write.
    /// </summary>
    public static IEnumerator<Wait> ChangeCornersGradient(
        UICornersGradient? gradient, Color topLeftTargetColor, Color topRightTargetColor, Color bottomLeftTargetColor,
        Color bottomRightTargetColor, float targetDesaturation, float durationMs, float delayMs, EasingFunction tween,
        Action? onFinish = null) =>
        gradient is null ? Nothing() : Tween(gradient, () => gradient.Look, look => gradient.Look = look, CornersLook.Lerp,
            new CornersLook(topLeftTargetColor, topRightTargetColor, bottomLeftTargetColor, bottomRightTargetColor, targetDesaturation),
            new(durationMs, delayMs, tween), onFinish);

    public static IEnumerator<Wait> ChangeGradientDesaturation(
        UICornersGradient? gradient, float targetDesaturation, float durationMs, float delayMs, EasingFunction tween,
        Action? onFinish = null) => ChangeGradientDesaturation(gradient, targetDesaturation, new(durationMs, delayMs, tween), onFinish);

    /// <summary>
    /// A null gradient gives an empty routine, so anything that waits for the callback must not
    /// rely on it here.
    /// </summary>
    public static IEnumerator<Wait> ChangeGradientDesaturation(
        UICornersGradient? gradient, float targetDesaturation, AnimationParameters.Transition transition, Action? onFinish = null) =>
        gradient is null ? Nothing() : Tween(gradient, () => gradient.Desaturation, value => gradient.Desaturation = value, float.Lerp,
            targetDesaturation, transition, onFinish);
}
