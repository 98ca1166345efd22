/*
 * Moves gradient mesh effects between the looks or desaturation levels of two states. The generic
 * base holds the effects and the two values and decides when they are written, while each sealed
 * class only says how to read, write and blend one property of its effect. A direct change writes
 * the picked value at once; an animated one starts routines that head for that same value.
 */
using Plotwyn.Engine.Ui;

namespace Plotwyn.GraphicNovel.UI;

/// <summary>Tweens a group of mesh effects between two values, each effect from where it is.</summary>
public abstract class MeshEffectStateTransition<TEffect, TValue>(TValue defaultValue, TValue enabledValue, IEnumerable<TEffect?> effects)
    : TweenStateTransition
    where TEffect : MeshModifier
{
    private readonly TEffect[] _effects = [.. effects.OfType<TEffect>()];

    /// <summary>A new value shows with the next change of state.</summary>
    public TValue DefaultValue { get; set; } = defaultValue;

    /// <inheritdoc cref="DefaultValue"/>
    public TValue EnabledValue { get; set; } = enabledValue;

    protected abstract TValue Read(TEffect effect);

    protected abstract void Write(TEffect effect, TValue value);

    protected abstract TValue Lerp(TValue from, TValue to, float t);

    /// <summary>
    /// Starts no routine. Besides SetState, the base class calls this when the component comes back
    /// on after a tween that was cut off, which puts each effect at its final value.
    /// </summary>
    protected override void Apply() => Array.ForEach(_effects, effect => Write(effect, Pick(DefaultValue, EnabledValue)));

    protected override void StartTweenTransition(EasingFunction easing, float durationMs, float delayMs)
    {
        // IsEnabled already holds the new state here, so Pick gives the goal. It is read once, so
        // a value set during the tween does not redirect it.
        var (target, timing) = (Pick(DefaultValue, EnabledValue), new AnimationParameters.Transition(durationMs, delayMs, easing));
        foreach (var effect in _effects)
        {
            // A routine for each effect lets them start from different values. They all run on
            // this component, so the next change of state stops them together.
            StartRoutine(AnimationCoroutines.Tween(this, () => Read(effect), value => Write(effect, value), Lerp, target, timing));
        }
    }
}

public sealed class UiGradientStateTransition(GradientLook defaultLook, GradientLook enabledLook, params IEnumerable<UIGradient?> gradients)
    : MeshEffectStateTransition<UIGradient, GradientLook>(defaultLook, enabledLook, gradients)
{
    protected override GradientLook Read(UIGradient effect) => effect.Look;

    protected override void Write(UIGradient effect, GradientLook value) => effect.Look = value;

    protected override GradientLook Lerp(GradientLook from, GradientLook to, float t) => GradientLook.Lerp(from, to, t);
}

public sealed class UiGradientDesaturateStateTransition(
    float defaultDesaturation, float enabledDesaturation, params IEnumerable<UIGradient?> gradients)
    : MeshEffectStateTransition<UIGradient, float>(defaultDesaturation, enabledDesaturation, gradients)
{
    protected override float Read(UIGradient effect) => effect.Desaturation;

    protected override void Write(UIGradient effect, float value) => effect.SetDesaturation(value);

    /// <summary>
    /// float.Lerp does not clamp t: from 0 to 1 with t at 1.1 it gives 1.1, past the goal.
    /// </summary>
    protected override float Lerp(float from, float to, float t) => float.Lerp(from, to, t);
}

public sealed class UiCornersGradientStateTransition(
    CornersLook defaultLook, CornersLook enabledLook, params IEnumerable<UICornersGradient?> gradients)
    : MeshEffectStateTransition<UICornersGradient, CornersLook>(defaultLook, enabledLook, gradients)
{
    protected override CornersLook Read(UICornersGradient effect) => effect.Look;

    protected override void Write(UICornersGradient effect, CornersLook value) => effect.Look = value;

    protected override CornersLook Lerp(CornersLook from, CornersLook to, float t) => CornersLook.Lerp(from, to, t);
}

public sealed class UiCornersDesaturateStateTransition(
    float defaultDesaturation, float enabledDesaturation, params IEnumerable<UICornersGradient?> gradients)
    : MeshEffectStateTransition<UICornersGradient, float>(defaultDesaturation, enabledDesaturation, gradients)
{
    protected override float Read(UICornersGradient effect) => effect.Desaturation;

    protected override void Write(UICornersGradient effect, float value) => effect.Desaturation = value;

    protected override float Lerp(float from, float to, float t) => float.Lerp(from, to, t);
}
