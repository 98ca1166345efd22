using System.Numerics;
using System.Runtime.InteropServices;
using Plotwyn.Engine.Drawing;
using Texture = Plotwyn.Engine.Drawing.Texture;

namespace Plotwyn.Platform.Rendering;

/// <summary>
/// What a part of a frame is drawn from: each item's list or mesh and its version, its matrices, materials and textures. Two frames
/// whose facts are the same draw that part alike, unless it shows a render target that the same frame fills, whose picture may change
/// while its version stays (<see cref="ShowsDrawnNow"/>).
/// </summary>
internal sealed class DrawnFacts
{
    private readonly List<Fact> _facts = [];
    private IReadOnlySet<RenderTarget> _drawnNow = new HashSet<RenderTarget>();

    /// <summary>Whether an item noted since the last start shows one of the targets that the passes being drawn fill.</summary>
    public bool ShowsDrawnNow { get; private set; }

    /// <summary>Forgets what was noted, and takes the targets that the passes being drawn fill.</summary>
    public void Start(IReadOnlySet<RenderTarget> drawnNow)
    {
        _facts.Clear();
        (_drawnNow, ShowsDrawnNow) = (drawnNow, false);
    }

    public void Clear()
    {
        _facts.Clear();
        ShowsDrawnNow = false;
    }

    public bool IsSameAs(DrawnFacts other) =>
        CollectionsMarshal.AsSpan(_facts).SequenceEqual(CollectionsMarshal.AsSpan(other._facts));

    public void CopyFrom(DrawnFacts other)
    {
        _facts.Clear();
        _facts.AddRange(other._facts);
    }

    /// <summary>Notes a value that the drawing depends on beside its items.</summary>
    public void Add(int value, Vector4 more = default) => _facts.Add(new Fact(null, value, more));

    public void Add(in DrawItem item)
    {
        _facts.Add(new Fact(item.Mesh ?? (object?)item.List, item.Mesh?.Version ?? item.List!.Version, new Vector4((int?)item.Blend ?? -1)));
        Add(item.ToClip);
        Add(item.ToWorld);
        Add(item.Material);
        foreach (ref readonly var batch in item.List is null ? [] : item.List.Batches)
        {
            Add(batch.Texture);
            Add(batch.Material);
        }
    }

    private void Add(in Matrix4x4 matrix)
    {
        for (var row = 0; row < 4; row++)
        {
            _facts.Add(new Fact(null, row, new Vector4(matrix[row, 0], matrix[row, 1], matrix[row, 2], matrix[row, 3])));
        }
    }

    private void Add(Material? material)
    {
        _facts.Add(new Fact(material?.Shader, 0, default));
        if (material is null)
        {
            return;
        }

        foreach (var value in material.Values)
        {
            _facts.Add(new Fact(null, 0, value.Vector));
            Add(value.Texture);
        }
    }

    public void Add(Texture? texture)
    {
        ShowsDrawnNow |= texture is RenderTarget target && _drawnNow.Contains(target);
        _facts.Add(texture is null
            ? new Fact(null, -1, default)
            : new Fact(texture, texture.Version, new Vector4(texture.IsDisposed ? 1 : 0, (int)texture.Filter, (int)texture.Wrap, 0)));
    }

    private readonly record struct Fact(object? Thing, int Version, Vector4 Value);
}
