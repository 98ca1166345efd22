/*
 * Takes one overlay layer through fade-in, hold and fade-out with two routines: _animation changes
 * the opacity and _cleanup destroys the object afterwards. StopEffect sets IsStopped while the
 * layer fades, and MarkEnded clears it when the fade completes or the effect is removed.
 * DestroyWhenFadedOut watches that flag to decide when the object goes.
 */
using Plotwyn.Core.Assets;
using Plotwyn.Core.Runtime;
using Plotwyn.Core.Utils;
using Plotwyn.Engine;
using Plotwyn.Engine.Ui;
using Plotwyn.GraphicNovel.UI;

namespace Plotwyn.GraphicNovel.Assets;

/// <summary>
/// A layer that fades in, stays for a while or until stopped, fades out and removes itself.
/// <see cref="BaseEffect.IsStopped"/> is true exactly while it fades out; playing it then brings it back.
/// </summary>
public sealed class OverlayEffect : BaseEffect
{
    private readonly Controls _controls;
    private readonly IEngineRuntime _runtime;
    private readonly UiNode? _canvasGroup;
    private float _effectScaling = 1;
    private Routine? _animation;
    private Routine? _cleanup;
    private bool _isGone;

    public OverlayEffect(
        string trackGroupId, string name, bool looping, Controls controls, Template? template, SceneObject? parent, IEngineRuntime runtime)
        : base(trackGroupId, looping)
    {
        (_controls, _runtime) = (controls, runtime);
        _canvasGroup = InstantiateEffectObject(template, parent, name)?.GetComponentInChildren<UiNode>();
        UiUtils.DisableCanvasGroup(_canvasGroup);
    }

    /// <summary>Picks the strength and duration within their ranges, from 0 to 1. It holds from the next play.</summary>
    public void SetEffectScaling(float value) => _effectScaling = Math.Clamp(value, 0, 1);

    protected override void StartEffect()
    {
        // A pending cleanup must be cancelled before IsStopped is cleared, or it would take the
        // cleared flag for a finished fade and destroy the layer being replayed.
        _cleanup?.Stop();
        (IsPlaying, IsStopped) = (true, false);
        Animate(FadeInAndHold(Scale(_controls.EffectStrength), Looping ? 0 : Scale(_controls.EffectDuration)));
    }

    protected override void StopEffect()
    {
        IsStopped = true;
        Animate(AnimationCoroutines.FadeCanvasGroupAlpha(_canvasGroup, 0, _controls.FadeOutTransition, MarkEnded));
    }

    protected override void RemoveEffect()
    {
        _animation?.Stop();
        MarkEnded();
    }

    protected override void Cleanup()
    {
        _cleanup?.Stop();
        _cleanup = _isGone ? null : _runtime.StartCoroutine(DestroyWhenFadedOut());
    }

    private void MarkEnded() => (IsPlaying, IsStopped) = (false, false);

    /// <summary>
    /// Linear between the ends: a range of 2 to 6 with scaling 0.25 gives 3, and the initial
    /// scaling of 1 gives the maximum.
    /// </summary>
    private float Scale(AnimationParameters.ScaledParameter range) => float.Lerp(range.Minimum, range.Maximum, _effectScaling);

    /// <summary>
    /// Stops the previous routine first, so that a fade-in and a fade-out never drive the same
    /// opacity together.
    /// </summary>
    private void Animate(IEnumerator<Wait> steps)
    {
        _animation?.Stop();
        _animation = _runtime.StartCoroutine(steps);
    }

    private IEnumerator<Wait> FadeInAndHold(float strength, float seconds)
    {
        yield return Wait.For(AnimationCoroutines.FadeCanvasGroupAlpha(_canvasGroup, strength, _controls.FadeInTransition));
        // A duration of zero, which looping layers are given, leaves the layer showing until it is
        // stopped from elsewhere.
        if (seconds > 0)
        {
            yield return Wait.Seconds(seconds);
            Stop();
        }
    }

    private IEnumerator<Wait> DestroyWhenFadedOut()
    {
        do
        {
            yield return WaitForEndOfFrame;
        }
        while (IsStopped && SceneObject is { IsDestroyed: false });

        // Set before Destroy, so that a Cleanup call from here on starts no further routine.
        _isGone = true;
        Destroy();
    }

    public readonly record struct Controls(
        bool AllowMultipleInstances,
        AnimationParameters.Transition FadeInTransition,
        AnimationParameters.Transition FadeOutTransition,
        AnimationParameters.ScaledParameter EffectDuration,
        AnimationParameters.ScaledParameter EffectStrength);
}
