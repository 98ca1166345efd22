using System.Numerics;
using System.Runtime.InteropServices;
using Plotwyn.Engine.Drawing;

namespace Plotwyn.Engine.Ui;

/// <summary>The triangles of a graphic in its own space, in runs that share a texture.</summary>
public sealed class UiMesh
{
    private readonly List<Vertex2D> _vertices = [];
    private readonly List<int> _indices = [];
    private readonly List<(Texture? Texture, int FirstVertex, int FirstIndex)> _runs = [];

    /// <summary>Can be changed in place.</summary>
    public Span<Vertex2D> Vertices => CollectionsMarshal.AsSpan(_vertices);

    internal int IndexCount => _indices.Count;

    /// <summary>Takes the triangles added from now on from this texture; null is plain colour.</summary>
    public void Use(Texture? texture)
    {
        if (_runs.Count == 0 || _runs[^1].Texture != texture)
        {
            _runs.Add((texture, _vertices.Count, _indices.Count));
        }
    }

    /// <returns>The number by which <see cref="AddTriangle"/> knows the vertex until the texture changes.</returns>
    public int AddVertex(Vector2 position, Color32 color, Vector2 uv = default)
    {
        if (_runs.Count == 0)
        {
            Use(null);
        }

        _vertices.Add(new Vertex2D(position, uv, color));
        return _vertices.Count - 1 - _runs[^1].FirstVertex;
    }

    public void AddTriangle(int a, int b, int c) => _indices.AddRange([a, b, c]);

    /// <summary>Adds an upright rectangle whose top left corner shows the lowest corner of <paramref name="uv"/>.</summary>
    public void AddQuad(Rect area, Rect uv, Color32 color)
    {
        var first = AddVertex(area.Min, color, new Vector2(uv.XMin, uv.YMax));
        AddVertex(new Vector2(area.XMin, area.YMax), color, uv.Min);
        AddVertex(area.Max, color, new Vector2(uv.XMax, uv.YMin));
        AddVertex(new Vector2(area.XMax, area.YMin), color, uv.Max);
        _indices.AddRange([first, first + 1, first + 2, first, first + 2, first + 3]);
    }

    internal void Clear()
    {
        _vertices.Clear();
        _indices.Clear();
        _runs.Clear();
    }

    internal void AppendTo(DrawList list, Matrix3x2 matrix, float alpha, Material? material)
    {
        for (var i = 0; i < _runs.Count; i++)
        {
            var (texture, firstVertex, firstIndex) = _runs[i];
            var (_, vertexEnd, indexEnd) = i + 1 < _runs.Count ? _runs[i + 1] : (null, _vertices.Count, _indices.Count);
            var indices = CollectionsMarshal.AsSpan(_indices)[firstIndex..indexEnd];
            foreach (ref var vertex in list.AddTriangles(Vertices[firstVertex..vertexEnd], indices, texture, material))
            {
                vertex.Position = Vector2.Transform(vertex.Position, matrix);
                vertex.Color = vertex.Color with { A = (byte)(vertex.Color.A * alpha + 0.5f) };
            }
        }
    }

    /// <summary>Cuts a mesh of one run down to the given convex regions.</summary>
    internal void Keep(params ReadOnlySpan<Wedge> regions)
    {
        var (vertexCount, indexCount) = (_vertices.Count, _indices.Count);
        Span<Vertex2D> once = stackalloc Vertex2D[4];
        Span<Vertex2D> twice = stackalloc Vertex2D[6];
        foreach (var region in regions)
        {
            for (var i = 0; i < indexCount; i += 3)
            {
                ReadOnlySpan<Vertex2D> triangle = [_vertices[_indices[i]], _vertices[_indices[i + 1]], _vertices[_indices[i + 2]]];
                var count = Cut(once[..Cut(triangle, region.Apex, region.First, once)], region.Apex, region.Second, twice);
                var first = _vertices.Count - vertexCount;
                _vertices.AddRange(twice[..count]);
                for (var corner = 2; corner < count; corner++)
                {
                    AddTriangle(first, first + corner - 1, first + corner);
                }
            }
        }

        _vertices.RemoveRange(0, vertexCount);
        _indices.RemoveRange(0, indexCount);
    }

    private static int Cut(ReadOnlySpan<Vertex2D> polygon, Vector2 origin, Vector2 inwards, Span<Vertex2D> result)
    {
        var count = 0;
        for (var i = 0; i < polygon.Length; i++)
        {
            var (a, b) = (polygon[i], polygon[(i + 1) % polygon.Length]);
            var (depthA, depthB) = (Vector2.Dot(a.Position - origin, inwards), Vector2.Dot(b.Position - origin, inwards));
            if (depthA >= 0)
            {
                result[count++] = a;
            }

            if (depthA >= 0 != depthB >= 0)
            {
                var t = depthA / (depthA - depthB);
                var color = Color.Lerp(a.Color, b.Color, t);
                result[count++] = new Vertex2D(Vector2.Lerp(a.Position, b.Position, t), Vector2.Lerp(a.Uv, b.Uv, t), color);
            }
        }

        return count;
    }

    /// <summary>What lies on the inner side of two lines through a point, each given by its inward normal.</summary>
    internal readonly record struct Wedge(Vector2 Apex, Vector2 First, Vector2 Second);
}
