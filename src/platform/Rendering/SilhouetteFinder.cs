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

    // The cosine beyond which a swollen triangle surely faces the eye, however the device rounds its corners.
    private const float SurelyFacing = 0.02f;

    private readonly List<byte> _sides = [];
    private readonly List<Vector3> _swollen = [];
    private readonly List<int> _indices = [];

    /// <param name="toClip">From the mesh to clip space, as it is drawn.</param>
    /// <param name="eye">In world space: a point (w = 1), or the direction towards a camera without perspective (w = 0).</param>
    /// <param name="swelling">
    /// How far the outline pushes each corner out along its normal, in world units for each unit of clip-space w; or null when its
    /// triangles are drawn whichever way they face.
    /// </param>
    /// <returns>The triangles' indices, valid until the next call.</returns>
    public ReadOnlySpan<int> Find(Mesh mesh, in Matrix4x4 toWorld, in Matrix4x4 toClip, Vector4 eye, float? swelling)
    {
        if (!Matrix4x4.Invert(toWorld, out var toLocal))
        {
            return [];
        }

        eye = Vector4.Transform(eye, toLocal);
        var vertices = mesh.Vertices;
        CollectionsMarshal.SetCount(_sides, vertices.Length);
        CollectionsMarshal.SetCount(_swollen, swelling is null ? 0 : vertices.Length);
        var sides = CollectionsMarshal.AsSpan(_sides);
        var swollen = CollectionsMarshal.AsSpan(_swollen);
        for (var i = 0; i < vertices.Length; i++)
        {
            var (position, normal) = (vertices[i].Position, vertices[i].Normal);
            var toEye = eye.AsVector3() - (position * eye.W);
            var facing = Vector3.Dot(normal, toEye) / MathF.Sqrt(normal.LengthSquared() * toEye.LengthSquared());
            sides[i] = (byte)(facing < FurthestTurnedAway ? 1 : facing > FurthestTurnedTowards ? 2 : 0);
            if (swelling is { } perDepth)
            {
                // As the outline's vertex shader moves it, so that its orientation can be told beforehand.
                var depth = (position.X * toClip.M14) + (position.Y * toClip.M24) + (position.Z * toClip.M34) + toClip.M44;
                var push = perDepth * depth / Vector3.TransformNormal(normal, toWorld).Length();
                swollen[i] = depth > 0 ? position + (normal * push) : new Vector3(float.NaN);
            }
        }

        _indices.Clear();
        var corners = mesh.Indices;
        for (var i = 0; i < corners.Length; i += 3)
        {
            var (a, b, c) = (corners[i], corners[i + 1], corners[i + 2]);
            if ((sides[a] & sides[b] & sides[c]) == 0 && (swollen.IsEmpty || !SurelyFaces(swollen[a], swollen[b], swollen[c], eye)))
            {
                _indices.AddRange(corners.Slice(i, 3));
            }
        }

        return CollectionsMarshal.AsSpan(_indices);
    }

    /// <summary>
    /// Whether the triangle's front is turned to the eye: the outline is the inside of the swollen mesh, so the device culls those.
    /// Corners behind the eye are NaN, which no comparison passes, so those triangles are kept for the device to clip.
    /// </summary>
    private static bool SurelyFaces(Vector3 a, Vector3 b, Vector3 c, Vector4 eye)
    {
        var (front, toEye) = (Vector3.Cross(b - a, c - a), eye.AsVector3() - (a * eye.W));
        return Vector3.Dot(front, toEye) > SurelyFacing * MathF.Sqrt(front.LengthSquared() * toEye.LengthSquared());
    }
}
