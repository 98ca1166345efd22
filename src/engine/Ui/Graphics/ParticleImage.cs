using System.Numerics;
using Plotwyn.Engine.Drawing;
using Plotwyn.Engine.Particles;

namespace Plotwyn.Engine.Ui;

/// <summary>Carries a particle system and shows it on a canvas, in reference units from the node's pivot.</summary>
public class ParticleImage : Graphic
{
    private bool _hadParticles;

    public ParticleImage(ParticleSystem particles) => (Particles, Color) = (AddComponent(particles), Color.White);

    public ParticleSystem Particles { get; }

    internal override float Overhang => Canvas.DefaultReferenceSize.Y * 2;

    protected override void LateUpdate()
    {
        var hasParticles = !Particles.Particles.IsEmpty;
        if (hasParticles || _hadParticles)
        {
            Repaint();
        }

        _hadParticles = hasParticles;
    }

    // Particles change in every frame, so they go straight into the draw list.
    protected override void BuildMesh(UiMesh mesh, Rect rect, float pixelsPerUnit)
    {
    }

    private protected override bool PaintsOver => false;

    private protected override void Append(DrawList list, Matrix3x2 matrix, float alpha)
    {
        if (Matrix4x4.Invert(WorldMatrix, out var toLocal))
        {
            list.AddParticles(Particles, Particles.SimulationToWorld * toLocal * new Matrix4x4(matrix), Color.Faded(alpha), Material);
        }
    }
}
