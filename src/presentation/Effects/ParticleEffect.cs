/*
 * Plays a particle system built from a template and destroys its object once no particle is left.
 * StartEffect begins the watch itself for an effect that does not loop, while a looping one needs
 * a call to Cleanup from elsewhere. Stopping lets living particles finish, whereas removing clears
 * them, so DestroyWhenEmpty ends sooner.
 */
using Plotwyn.Core.Assets;
using Plotwyn.Core.Runtime;
using Plotwyn.Engine;
using Plotwyn.Engine.Particles;

namespace Plotwyn.GraphicNovel.Assets;

/// <summary>A particle system that removes itself once it has stopped emitting and its last particle has died.</summary>
public sealed class ParticleEffect : BaseEffect
{
    private readonly Controls _controls;
    private readonly IEngineRuntime _runtime;
    private readonly ParticleSystem? _particleSystem;
    private Routine? _cleanup;

    public ParticleEffect(
        string trackGroupId, string name, bool looping, Controls controls, Template? template, SceneObject? parent, IEngineRuntime runtime)
        : base(trackGroupId, looping)
    {
        (_controls, _runtime) = (controls, runtime);
        _particleSystem = InstantiateEffectObject(template, parent, name)?.GetComponent<ParticleSystem>();
        _particleSystem?.PlayOnAwake = controls.PlayOnAwake;
        _particleSystem?.Loop = looping;
        if (!controls.PlayOnAwake)
        {
            // The copy has woken already, and may have started by its template's own setting.
            _particleSystem?.Stop(clear: true);
        }
    }

    public override bool IsPlaying => _particleSystem is { IsDestroyed: false, IsPlaying: true };

    public override bool IsStopped => !IsPlaying;

    protected override void StartEffect()
    {
        _particleSystem?.Play(_controls.PlayWithChildren);
        if (!Looping)
        {
            Cleanup();
        }
    }

    protected override void StopEffect() => _particleSystem?.Stop(_controls.StopWithChildren);

    protected override void RemoveEffect() => _particleSystem?.Stop(clear: true);

    /// <summary>
    /// The assignment happens only while _cleanup is null, so calling this after StartEffect has
    /// begun the watch does not start a second one.
    /// </summary>
    protected override void Cleanup() => _cleanup ??= _runtime.StartCoroutine(DestroyWhenEmpty());

    private IEnumerator<Wait> DestroyWhenEmpty()
    {
        // Waits for one end of frame before the first test. A missing or already destroyed
        // particle system ends the loop too.
        do
        {
            yield return WaitForEndOfFrame;
        }
        while (_particleSystem is { IsDestroyed: false } && _particleSystem.IsAlive());

        Destroy();
    }

    public readonly record struct Controls(bool PlayOnAwake, bool PlayWithChildren, bool StopWithChildren);
}
