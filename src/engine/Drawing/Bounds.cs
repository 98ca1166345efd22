using System.Numerics;

namespace Plotwyn.Engine.Drawing;

/// <summary>An axis-aligned box.</summary>
public readonly record struct Bounds(Vector3 Center, Vector3 Size)
{
    public Vector3 Extents => Size / 2;

    public Vector3 Min => Center - Extents;

    public Vector3 Max => Center + Extents;

    /// <summary>Whether the whole box lies beyond one side of the view that <paramref name="toClip"/> leads into.</summary>
    public bool IsOutside(in Matrix4x4 toClip)
    {
        var sidesBeyond = 0b11_1111;
        for (var corner = 0; corner < 8 && sidesBeyond != 0; corner++)
        {
            var point = Vector4.Transform(Min + (Size * new Vector3(corner & 1, (corner >> 1) & 1, corner >> 2)), toClip);
            sidesBeyond &= (point.X < -point.W ? 1 : 0) | (point.X > point.W ? 2 : 0)
                | (point.Y < -point.W ? 4 : 0) | (point.Y > point.W ? 8 : 0)
                | (point.Z < 0 ? 16 : 0) | (point.Z > point.W ? 32 : 0);
        }

        return sidesBeyond != 0;
    }
}
