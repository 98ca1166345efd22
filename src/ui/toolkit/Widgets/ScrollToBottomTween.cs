/*
 * Runs a scroll towards the zero position as a routine of this component.
 */
using System.Numerics;
using Plotwyn.Engine;
using Plotwyn.Engine.Ui;
using Plotwyn.GraphicNovel.UI;

namespace Plotwyn.UI;

/// <summary>Scrolls a view to its end on request.</summary>
public sealed class ScrollToBottomTween(ScrollView scrollView, float speed = 10, float delayMs = 0, EasingFunction easing = default)
    : Component
{
    public void ScrollToBottom()
    {
        // A repeated request replaces the running scroll, so two routines never move the view
        // together.
        StopAllRoutines();
        StartRoutine(AnimationCoroutines.ScrollTowards(scrollView, Vector2.Zero, speed, delayMs, easing));
    }
}
