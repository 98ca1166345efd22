using System.Numerics;
using Plotwyn.Engine.Drawing;

namespace Plotwyn.Engine.Particles;

/// <summary>One live particle, placed in its system's simulation space. Times are seconds, angles degrees.</summary>
public struct Particle
{
    public Vector3 Position { get; set; }

    public Vector3 Velocity { get; set; }

    public float Size { get; set; }

    public float Angle { get; set; }

    public float Spin { get; set; }

    public Color Color { get; set; }

    public float StartLifetime { get; set; }

    public float RemainingLifetime { get; set; }

    /// <summary>From 0 at birth to 1 at death.</summary>
    public readonly float Age => 1 - (RemainingLifetime / StartLifetime);
}
