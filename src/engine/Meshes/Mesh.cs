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

    internal Mesh CopyForPosing() => new([.. _vertices], _indices);

    internal Span<MeshVertex> Edit()
    {
        Version++;
        return _vertices;
    }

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
