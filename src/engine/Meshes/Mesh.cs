using System.Numerics;
using Plotwyn.Engine.Drawing;

namespace Plotwyn.Engine.Meshes;

/// <summary>
/// Triangles in space, which any number of renderers may share. A triangle's corners run clockwise when seen from its front.
/// </summary>
public sealed class Mesh
{
    private readonly MeshVertex[] _vertices;
    private readonly int[] _indices;

    /// <summary>Takes over both arrays.</summary>
    public Mesh(MeshVertex[] vertices, int[] indices)
    {
        if (indices.Length % 3 != 0 || Array.Exists(indices, index => (uint)index >= vertices.Length))
        {
            throw new ArgumentException("A mesh needs three indices a triangle, each naming one of its vertices.", nameof(indices));
        }

        (_vertices, _indices) = (vertices, indices);
        UpdateBounds();
    }

    /// <summary>A unit square around the origin that faces a camera looking along +z.</summary>
    public static Mesh Quad { get; } = new(
        [
            new(new Vector3(-0.5f, -0.5f, 0), -Vector3.UnitZ, Vector2.UnitY, Color32.White),
            new(new Vector3(-0.5f, 0.5f, 0), -Vector3.UnitZ, Vector2.Zero, Color32.White),
            new(new Vector3(0.5f, 0.5f, 0), -Vector3.UnitZ, Vector2.UnitX, Color32.White),
            new(new Vector3(0.5f, -0.5f, 0), -Vector3.UnitZ, Vector2.One, Color32.White),
        ],
        [0, 1, 2, 0, 2, 3]);

    public ReadOnlySpan<MeshVertex> Vertices => _vertices;

    public ReadOnlySpan<int> Indices => _indices;

    public Bounds Bounds { get; private set; }

    /// <summary>Grows when the vertices of a renderer's posed copy move.</summary>
    public int Version { get; private set; }

    // What the last move changed, and the version before it.
    private (int Since, Bounds Change) _lastMove = (-1, default);

    internal Mesh CopyForPosing() => new([.. _vertices], _indices);

    /// <summary>The vertices of a posed copy, to be moved in place; <see cref="Moved"/> tells of it afterwards.</summary>
    internal Span<MeshVertex> VerticesToMove => _vertices;

    /// <summary>
    /// Notes that the vertices flagged have moved, and that <paramref name="low"/> to <paramref name="high"/> holds where they were:
    /// the triangles that have such a corner may look different, where they lay and where they lie, and the others stay as they were.
    /// </summary>
    internal void Moved(ReadOnlySpan<bool> moved, Vector3 low, Vector3 high)
    {
        var indices = Indices;
        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            var (a, b, c) = (indices[i], indices[i + 1], indices[i + 2]);
            if (moved[a] || moved[b] || moved[c])
            {
                var (first, second, third) = (_vertices[a].Position, _vertices[b].Position, _vertices[c].Position);
                low = Vector3.Min(low, Vector3.Min(first, Vector3.Min(second, third)));
                high = Vector3.Max(high, Vector3.Max(first, Vector3.Max(second, third)));
            }
        }

        _lastMove = (Version, new Bounds((low + high) / 2, Vector3.Max(high - low, Vector3.Zero)));
        Version++;
        UpdateBounds();
    }

    /// <summary>
    /// Where the mesh may look different from how it looked at a version, in its own space; null unless that version is the one
    /// right before the last move, which alone is known.
    /// </summary>
    internal Bounds? ChangeSince(int version) => version == _lastMove.Since && Version == version + 1 ? _lastMove.Change : null;

    internal void UpdateBounds()
    {
        var (min, max) = (Vector3.PositiveInfinity, Vector3.NegativeInfinity);
        foreach (ref readonly var vertex in Vertices)
        {
            (min, max) = (Vector3.MinNative(min, vertex.Position), Vector3.MaxNative(max, vertex.Position));
        }

        Bounds = Vertices.IsEmpty ? default : new Bounds((min + max) / 2, max - min);
    }
}
