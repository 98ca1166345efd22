/*
 * Moves, stretches or scales one object between two states. In each class a property picks the
 * goal from IsEnabled, Apply writes it directly, and the tween method hands it to a routine along
 * with the timing.
 */
using System.Numerics;
using Plotwyn.Core.Utils;
using Plotwyn.Engine;
using Plotwyn.Engine.Ui;

namespace Plotwyn.GraphicNovel.UI;

public sealed class AnchoredPositionStateTransition(UiNode? node, Vector2 defaultPosition, Vector2 enabledPosition) : TweenStateTransition
{
    private Vector2 Position => Pick(defaultPosition, enabledPosition);

    protected override void Apply() => node?.AnchoredPosition = Position;

    protected override void StartTweenTransition(EasingFunction easing, float durationMs, float delayMs)
    {
        // Without a node no routine starts, but IsEnabled has already changed, so the state still
        // counts as switched.
        if (node is not null)
        {
            StartRoutine(AnimationCoroutines.LerpRectTransformAnchoredPosition(node, Position, durationMs, delayMs, easing));
        }
    }
}

/// <summary>Moves the margins between a stretched node and its anchors.</summary>
public sealed class AnchoredStretchedStateTransition(UiNode? node, Edges defaultInsets, Edges enabledInsets) : TweenStateTransition
{
    private Edges Insets => Pick(defaultInsets, enabledInsets);

    protected override void Apply() => node?.SetRect(Insets.Left, Insets.Top, Insets.Right, Insets.Bottom);

    protected override void StartTweenTransition(EasingFunction easing, float durationMs, float delayMs)
    {
        if (node is not null)
        {
            // Read once as the tween starts, and passed on in the same order in which Apply gives
            // the sides to SetRect.
            var (left, top, right, bottom) = Insets;
            StartRoutine(AnimationCoroutines.LerpRectTransformMinMax(node, left, top, right, bottom, durationMs, delayMs, easing));
        }
    }
}

public sealed class ScaleStateTransition(SceneObject? target, Vector3 defaultScale, Vector3 enabledScale) : TweenStateTransition
{
    /// <summary>
    /// Scales X and Y alike and keeps Z at 1, so 0.9 becomes (0.9, 0.9, 1).
    /// </summary>
    public ScaleStateTransition(SceneObject? target, float defaultScale, float enabledScale)
        : this(target, new Vector3(defaultScale, defaultScale, 1), new Vector3(enabledScale, enabledScale, 1))
    {
    }

    private Vector3 Scale => Pick(defaultScale, enabledScale);

    protected override void Apply() => target?.LocalScale = Scale;

    protected override void StartTweenTransition(EasingFunction easing, float durationMs, float delayMs)
    {
        if (target is not null)
        {
            StartRoutine(AnimationCoroutines.LerpLocalScale(target, Scale, durationMs, delayMs, easing));
        }
    }
}
