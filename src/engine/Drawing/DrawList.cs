using System.Numerics;
using System.Runtime.InteropServices;

namespace Plotwyn.Engine.Drawing;

/// <summary>
/// Flat triangles in painting order, y up. Neighbours with the same texture, material and clip become one batch.
/// Keep a list and refill it only when its content changes: an untouched list is neither uploaded nor drawn again.
/// </summary>
public sealed class DrawList
{
    private readonly List<Vertex2D> _vertices = [];
    private readonly List<int> _indices = [];
    private readonly List<DrawBatch> _batches = [];
    private readonly Stack<Clip> _clips = [];

    /// <summary>Grows with every change.</summary>
    public int Version { get; private set; }

    public bool IsEmpty => _batches.Count == 0;

    public ReadOnlySpan<Vertex2D> Vertices => CollectionsMarshal.AsSpan(_vertices);

    public ReadOnlySpan<int> Indices => CollectionsMarshal.AsSpan(_indices);

    public ReadOnlySpan<DrawBatch> Batches => CollectionsMarshal.AsSpan(_batches);

    public Clip? CurrentClip => _clips.TryPeek(out var clip) ? clip : null;

    public void Clear()
    {
        _vertices.Clear();
        _indices.Clear();
        _batches.Clear();
        _clips.Clear();
        Version++;
    }

    /// <summary>Confines what follows to an area, within the clips already pushed, until <see cref="PopClip"/>.</summary>
    public void PushClip(Rect area, float cornerRadius = 0)
    {
        var outer = CurrentClip ?? new Clip(area, default, 0);
        var bounds = outer.Bounds.Intersect(area);
        var radius = Math.Min(cornerRadius, Math.Min(area.Width, area.Height) / 2);
        _clips.Push(radius > 0 ? new Clip(bounds, area, radius) : outer with { Bounds = bounds });
    }

    public void PopClip() => _clips.Pop();

    /// <summary>Adds triangles, three <paramref name="indices"/> into <paramref name="vertices"/> each. No texture means white.</summary>
    /// <returns>The list's copy of the vertices, which may be moved or faded in place until the next call.</returns>
    public Span<Vertex2D> AddTriangles(
        scoped ReadOnlySpan<Vertex2D> vertices, scoped ReadOnlySpan<int> indices, Texture? texture = null, Material? material = null)
    {
        var clip = CurrentClip;
        if (indices.IsEmpty || clip is { Bounds.IsEmpty: true })
        {
            return [];
        }

        if (Batches is [.., var last] && last.Texture == texture && last.Material == material && last.Clip == clip)
        {
            _batches[^1] = last with { IndexCount = last.IndexCount + indices.Length };
        }
        else
        {
            _batches.Add(new DrawBatch(texture, material, clip, _indices.Count, indices.Length));
        }

        var first = _vertices.Count;
        _vertices.AddRange(vertices);
        foreach (var index in indices)
        {
            _indices.Add(first + index);
        }

        Version++;
        return CollectionsMarshal.AsSpan(_vertices)[first..];
    }

    /// <summary>
    /// Adds an upright picture: the top left corner of <paramref name="area"/> shows the lowest corner of <paramref name="uv"/>.
    /// </summary>
    /// <returns>The corners, clockwise from the bottom left.</returns>
    public Span<Vertex2D> AddQuad(Rect area, Rect uv, Color32 color, Texture? texture = null, Material? material = null) => AddTriangles(
        [
            new(area.Min, new Vector2(uv.XMin, uv.YMax), color),
            new(new Vector2(area.XMin, area.YMax), uv.Min, color),
            new(area.Max, new Vector2(uv.XMax, uv.YMin), color),
            new(new Vector2(area.XMax, area.YMin), uv.Max, color),
        ],
        [0, 1, 2, 0, 2, 3],
        texture,
        material);
}
