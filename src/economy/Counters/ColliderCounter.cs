using System.Numerics;
using Plotwyn.Engine;
using Plotwyn.Engine.Particles;
using Plotwyn.Engine.Ui;
using Plotwyn.GraphicNovel.UI;

namespace Plotwyn.GraphicNovelClient.Counters;

/// <summary>Turns the particles that reach a counter into counted currency. The counter swells as it fills, then bounces back.</summary>
public sealed class ColliderCounter : Component
{
    private const float ScaleBackMs = 500;
    private const float ScaleBackDelayMs = 300;

    private readonly ParticleSystem _particles;
    private readonly CurrencyViewModel _viewModel;
    private readonly UiNode _target;
    private int _targetAmount;
    private int _counted;
    private int _caughtParticles;
    private int _particlesForTarget;
    private Routine? _scaleBack;

    public ColliderCounter(ParticleSystem particles, CurrencyViewModel viewModel, UiNode target)
    {
        (_particles, _viewModel, _target) = (particles, viewModel, target);
        particles.Trigger = position =>
            Matrix4x4.Invert(target.WorldMatrix, out var toLocal) && target.Rect.Contains(Vector3.Transform(position, toLocal).AsVector2());
        particles.Triggered += OnParticleTrigger;
    }

    public event Action? CollisionsCompleted;

    public bool IsFinished { get; private set; } = true;

    public void Play(int targetAmount)
    {
        IsFinished = targetAmount < 1;
        if (IsFinished)
        {
            CollisionsCompleted?.Invoke();
            return;
        }

        _particles.Play();
        _targetAmount += targetAmount;
        _particlesForTarget = Math.Clamp(_particles.MaxParticles, 1, _targetAmount);
    }

    /// <summary>Starts a scale-back that has begun anew.</summary>
    public void Stop()
    {
        if (_scaleBack is not null)
        {
            ScaleBack();
        }
    }

    private static float FullScaleFor(int amount) => float.Lerp(1.12f, 1.22f, Math.Min(amount / 50f, 1));

    // A notice comes in every frame, also once the particles have stopped, so an add ends even if some never arrive.
    private void OnParticleTrigger(int caught)
    {
        if (IsFinished)
        {
            return;
        }

        if (_particles.IsStopped || _counted >= _targetAmount)
        {
            IsFinished = true;
            ScaleBack();
        }
        else if (caught > 0)
        {
            _caughtParticles += caught;
            var entered = CurrencyEntered();
            var increment = entered - _counted;
            _counted += increment;
            _viewModel.AddCurrency(increment);
            _target.LocalScale = new Vector3(float.Lerp(1, FullScaleFor(_targetAmount), (float)entered / _targetAmount));
        }
    }

    // One particle stands for several units when there are too few particles. Counting in whole numbers lets the last particle
    // bring the count to the target exactly, where adding up fractions of a unit could stop one short.
    private int CurrencyEntered() => (int)Math.Min((long)_caughtParticles * _targetAmount / _particlesForTarget, _targetAmount);

    private void ScaleBack()
    {
        _scaleBack?.Stop();
        _scaleBack = StartRoutine(AnimationCoroutines.LerpLocalScale(
            _target, Vector3.One, ScaleBackMs, ScaleBackDelayMs, EasingFunction.BounceEaseOut, () => CollisionsCompleted?.Invoke()));
    }
}
