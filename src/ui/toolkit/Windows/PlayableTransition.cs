using Plotwyn.Core.Utils;
using Plotwyn.Engine;
using Plotwyn.Engine.Ui;

namespace Plotwyn.UI;

/// <summary>Plays one sequence to show and another to hide. A director without a sequence makes that change immediate.</summary>
public sealed class PlayableTransition(UiNode? canvasGroup, SequencePlayer showDirector, SequencePlayer hideDirector)
    : WindowTransitionAnimator
{
    private Routine? _wait;

    protected override void ShowAnimated() => Play(showDirector, ShowImmediate);

    protected override void ShowImmediate() => Jump(showDirector, isShown: true);

    protected override void HideAnimated() => Play(hideDirector, HideImmediate);

    protected override void HideImmediate() => Jump(hideDirector, isShown: false);

    protected override void StopTransition()
    {
        showDirector.Stop();
        hideDirector.Stop();
        _wait?.Stop();
    }

    // The last frame is shown too, or the window would keep the pose in which the other sequence left it.
    private void Jump(SequencePlayer director, bool isShown)
    {
        director.SkipToEnd();
        UiUtils.SetCanvasGroupEnabled(canvasGroup, isShown);
    }

    private void Play(SequencePlayer director, Action jump)
    {
        if (director.Sequence is null)
        {
            jump();
            ResolvePendingPromises();
            return;
        }

        director.Play();
        _wait = StartRoutine(ResolveAfter(director.Duration));
    }

    private IEnumerator<Wait> ResolveAfter(float seconds)
    {
        yield return Wait.Seconds(seconds);
        ResolvePendingPromises();
    }
}
