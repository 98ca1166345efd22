/*
 * Runs the fade as a routine that moves the group's alpha each frame. The base class stops the
 * previous fade before it starts another, and settles the immediate changes itself, so only the
 * routine has to resolve the promises.
 */
using Plotwyn.Engine;
using Plotwyn.Engine.Ui;

namespace Plotwyn.UI;

/// <summary>Fades a group from the opacity it has, always taking the full duration in seconds.</summary>
public sealed class FadeTransition(UiNode? canvasGroup, float fadeDuration = 0.5f) : WindowTransitionAnimator
{
    private Routine? _fade;

    protected override void ShowAnimated() => _fade = StartRoutine(Fade(TransitionState.Show));

    protected override void ShowImmediate() => canvasGroup?.Alpha = 1;

    protected override void HideAnimated() => _fade = StartRoutine(Fade(TransitionState.Hide));

    protected override void HideImmediate() => canvasGroup?.Alpha = 0;

    protected override void StopTransition() => _fade?.Stop();

    private IEnumerator<Wait> Fade(TransitionState state)
    {
        // Hiding at alpha 0.4 runs from 0.4 to 0; halfway through it is at 0.2.
        var (start, target) = (canvasGroup?.Alpha ?? 0, state == TransitionState.Show ? 1 : 0);
        var end = World.Time.Now + fadeDuration;
        while (end > World.Time.Now)
        {
            yield return Wait.EndOfFrame;
            canvasGroup?.Alpha = float.Lerp(start, target, Math.Clamp(1 - (float)(end - World.Time.Now) / fadeDuration, 0, 1));
        }

        // With a duration of 0 the loop is skipped, and this line alone sets the alpha.
        canvasGroup?.Alpha = target;
        ResolvePendingPromises();
    }
}
