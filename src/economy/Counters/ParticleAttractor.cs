/*
 * Moves particles in the last share of their lives in a straight line towards a target, at
 * constant speed. Each update brings the target's position into simulation space once, so that
 * goal, particle positions and speed share one unit.
 */
using System.Numerics;
using Plotwyn.Engine;
using Plotwyn.Engine.Particles;

namespace Plotwyn.GraphicNovelClient.Counters;

/// <summary>Pulls particles to a target during the last share of their lives.</summary>
/// <param name="speed">In the units of the particles' simulation space, each second.</param>
public sealed class ParticleAttractor(ParticleSystem particles, SceneObject? target, float lifetimeShare, float speed = 1) : Component
{
    private SceneObject? _target = target;

    public void SetTargetTransform(SceneObject? newTarget) => _target = newTarget;

    protected override void Update()
    {
        if (_target is null || particles.IsStopped || !Matrix4x4.Invert(particles.SimulationToWorld, out var toSimulation))
        {
            return;
        }

        var goal = Vector3.Transform(_target.WorldPosition, toSimulation);
        var step = speed * World.Time.Delta;
        foreach (ref var particle in particles.Particles)
        {
            // With a share of 0.25 and a start lifetime of 4, the pull begins once 1 or less
            // remains.
            if (particle.RemainingLifetime <= particle.StartLifetime * lifetimeShare)
            {
                var distance = Vector3.Distance(particle.Position, goal);
                // The first case keeps a particle from overshooting the goal and avoids a division
                // by zero at distance 0.
                particle.Position = distance <= step ? goal : Vector3.Lerp(particle.Position, goal, step / distance);
            }
        }
    }
}
