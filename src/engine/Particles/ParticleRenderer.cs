/*
 * Builds the quads when the first camera of a frame asks, and hands the same list to later cameras
 * in that frame.
 */
using System.Numerics;
using Plotwyn.Engine.Drawing;

namespace Plotwyn.Engine.Particles;

/// <summary>Shows the <see cref="ParticleSystem"/> of its object to cameras, flattened into the object's x-y plane.</summary>
public sealed class ParticleRenderer : Renderer
{
    private readonly DrawList _quads = new();
    private int _builtInFrame = -1;

    internal override void Submit(CameraView view)
    {
        // An object scaled to 0 on an axis has no inverse matrix, so nothing is drawn.
        if (GetComponent<ParticleSystem>() is not { Particles.IsEmpty: false } system
            || !Matrix4x4.Invert(Owner.WorldMatrix, out var toLocal))
        {
            return;
        }

        if (_builtInFrame != World.FrameCount)
        {
            _builtInFrame = World.FrameCount;
            _quads.Clear();
            // Goes through world space into the object's own, because the draw item's ToWorld
            // applies the object's matrix again.
            _quads.AddParticles(system, system.SimulationToWorld * toLocal, Color.White);
        }

        view.Add(this, new DrawItem { List = _quads, Material = Material, ToWorld = Owner.WorldMatrix }, Owner.WorldPosition);
    }
}
