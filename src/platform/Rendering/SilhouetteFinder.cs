using System.Numerics;
using System.Runtime.InteropServices;
using Plotwyn.Engine.Meshes;

namespace Plotwyn.Platform.Rendering;

/// <summary>
/// Picks the triangles that are seen nearly edge-on. Only they can show as an outline, and the rest would cost as much again.
/// </summary>
internal sealed class SilhouetteFinder
{
    private const float FurthestTurnedAway = -0.4f;
    private const float FurthestTurnedTowards = 0.15f;

    private readonly List<byte> _sides = [];
    private readonly List<int> _indices = [];

    /// <param name="eye">In world space: a point (w = 1), or the direction towards a camera without perspective (w = 0).</param>
    /// <returns>The triangles' indices, valid until the next call.</returns>
    public ReadOnlySpan<int> Find(Mesh mesh, in Matrix4x4 toWorld, Vector4 eye)
    {
        if (!Matrix4x4.Invert(toWorld, out var toLocal))
        {
            return [];
        }

        eye = Vector4.Transform(eye, toLocal);
        var vertices = mesh.Vertices;
        CollectionsMarshal.SetCount(_sides, vertices.Length);
        var sides = CollectionsMarshal.AsSpan(_sides);
        for (var i = 0; i < vertices.Length; i++)
        {
            var (normal, toEye) = (vertices[i].Normal, eye.AsVector3() - (vertices[i].Position * eye.W));
            var facing = Vector3.Dot(normal, toEye) / MathF.Sqrt(normal.LengthSquared() * toEye.LengthSquared());
            sides[i] = (byte)(facing < FurthestTurnedAway ? 1 : facing > FurthestTurnedTowards ? 2 : 0);
        }

        _indices.Clear();
        var corners = mesh.Indices;
        for (var i = 0; i < corners.Length; i += 3)
        {
            if ((sides[corners[i]] & sides[corners[i + 1]] & sides[corners[i + 2]]) == 0)
            {
                _indices.AddRange(corners.Slice(i, 3));
            }
        }

        return CollectionsMarshal.AsSpan(_indices);
    }
}
