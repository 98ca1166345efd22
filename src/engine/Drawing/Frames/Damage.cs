using System.Runtime.InteropServices;

namespace Plotwyn.Engine.Drawing;

/// <summary>
/// Where a frame's picture of the screen differs from the one drawn before it, as a few rectangles in clip space (x and y from
/// -1 to 1, y up). The renderer keeps the last picture and draws the screen's passes only inside them.
/// </summary>
public sealed class Damage
{
    // More rectangles than this cost more in repeated passes than their union costs in pixels.
    private const int MaxAreas = 8;

    private readonly List<Rect> _areas = [];
    private readonly List<Change> _inflated = [];
    private readonly List<Change> _changes = [];

    /// <summary>Damage that redraws everything: for passes drawn outside a frame, and for a device that lost its last picture.</summary>
    public static Damage Everything { get; } = new() { IsWhole = true };

    public bool IsWhole { get; private set; }

    public bool IsEmpty => !IsWhole && _areas.Count == 0;

    /// <summary>The rectangles, which do not overlap; empty when the damage is whole.</summary>
    public ReadOnlySpan<Rect> Areas => CollectionsMarshal.AsSpan(_areas);

    /// <summary>
    /// Each area as it was added, before areas were joined, with what changed there when that was one thing that kept its place in
    /// the order and only looked otherwise (rays that turned, a glow that swelled); empty when the damage is whole.
    /// </summary>
    public ReadOnlySpan<Change> Changes => CollectionsMarshal.AsSpan(_changes);

    public override string ToString() => IsWhole ? "everything" : string.Join(", ", _areas);

    /// <summary>
    /// Puts the blocks of a surface's pixels that the damage covers into a list, outwards to whole pixels and one more for the
    /// rounding of edges. The blocks do not overlap, or a pass that blends would be drawn twice over what they share.
    /// </summary>
    /// <param name="isTopDown">Whether the surface's rows run from its top.</param>
    public void ToPixels(int width, int height, bool isTopDown, List<PixelRect> blocks)
    {
        blocks.Clear();
        foreach (var area in Areas)
        {
            var block = PixelsOf(area, width, height, isTopDown);
            for (var i = blocks.Count - 1; i >= 0 && !block.IsEmpty; i--)
            {
                if (blocks[i].Overlaps(block))
                {
                    block = block.Union(blocks[i]);
                    blocks.RemoveAt(i);
                    i = blocks.Count;
                }
            }

            if (!block.IsEmpty)
            {
                blocks.Add(block);
            }
        }
    }

    /// <summary>The block of a surface's pixels that an area of damage reaches, as <see cref="ToPixels"/> counts it.</summary>
    public static PixelRect PixelsOf(Rect area, int width, int height, bool isTopDown)
    {
        var (low, high) = isTopDown ? (-area.YMax, -area.YMin) : (area.YMin, area.YMax);
        var left = (int)MathF.Floor((area.XMin + 1) / 2 * width) - 1;
        var right = (int)MathF.Ceiling((area.XMax + 1) / 2 * width) + 1;
        var bottom = (int)MathF.Floor((low + 1) / 2 * height) - 1;
        var top = (int)MathF.Ceiling((high + 1) / 2 * height) + 1;
        return new PixelRect(left, bottom, right - left, top - bottom).Intersect(new PixelRect(0, 0, width, height));
    }

    internal void Reset()
    {
        IsWhole = false;
        _areas.Clear();
        _changes.Clear();
    }

    internal void AddWhole()
    {
        IsWhole = true;
        _areas.Clear();
        _changes.Clear();
    }

    /// <summary>Adds where something changed, drawn by a pass that is not known.</summary>
    internal void Add(Rect area) => Add(area, new Change(null, area, Change.AnyPass, -1, -1));

    /// <summary>Adds where something drawn by a pass changed.</summary>
    internal void Add(Rect area, int pass) => Add(area, new Change(null, area, pass, -1, -1));

    /// <summary>Adds where a thing that kept its place changed, and where it is drawn: the pass, its item and where its list holds it.</summary>
    internal void AddChangeOf(object key, Rect area, int pass, int item, int firstIndex) =>
        Add(area, new Change(key, area, pass, item, firstIndex));

    /// <summary>Adds a change where its area lies.</summary>
    internal void Add(in Change change) => Add(change.Area, change);

    private void Add(Rect area, Change change)
    {
        area = area.Intersect(ClipSpace.WholeScreen);
        if (IsWhole || area.IsEmpty)
        {
            return;
        }

        _changes.Add(change with { Area = area });
        AddArea(area);
    }

    private void AddArea(Rect area)
    {
        Join(area);
        while (_areas.Count > MaxAreas)
        {
            // The two whose union takes in the least beside them, such as things that changed side by side.
            var (first, second, waste) = (0, 1, float.PositiveInfinity);
            for (var i = 0; i < _areas.Count; i++)
            {
                for (var j = i + 1; j < _areas.Count; j++)
                {
                    var added = SizeOf(_areas[i].Union(_areas[j])) - SizeOf(_areas[i]) - SizeOf(_areas[j]);
                    if (added < waste)
                    {
                        (first, second, waste) = (i, j, added);
                    }
                }
            }

            var union = _areas[first].Union(_areas[second]);
            _areas.RemoveAt(second);
            _areas.RemoveAt(first);
            Join(union);
        }
    }

    private static float SizeOf(Rect area) => area.Width * area.Height;

    /// <summary>
    /// Adds a rectangle, joined with those that it overlaps: their blocks would be drawn as one in any case, and a thing that moved
    /// or turned a little, with its old and its new bounds, then counts once.
    /// </summary>
    private void Join(Rect area)
    {
        for (var i = _areas.Count - 1; i >= 0; i--)
        {
            if (_areas[i].Overlaps(area))
            {
                area = area.Union(_areas[i]);
                _areas.RemoveAt(i);
                i = _areas.Count;
            }
        }

        _areas.Add(area);
    }

    /// <summary>
    /// Widens the areas of the changes that a picture stretched with filtering over the screen may show: all but those of things drawn
    /// straight on the screen, which keep their areas, their things and their passes.
    /// </summary>
    internal void Inflate(float margin, ReadOnlySpan<RenderPass> passes)
    {
        if (IsWhole || _areas.Count == 0)
        {
            return;
        }

        // What a stretched picture shows of one thing reaches past it.
        _inflated.Clear();
        _inflated.AddRange(_changes);
        _areas.Clear();
        _changes.Clear();
        foreach (var change in _inflated)
        {
            if (change.Pass == Change.AnyPass || passes[change.Pass].Target is not null)
            {
                Add(change.Area.Inflate(margin));
            }
            else
            {
                Add(change);
            }
        }
    }
}

/// <summary>
/// An area of <see cref="Damage"/>, and what changed there if that is known to be one thing that kept its place in the order of the
/// screen's passes: its key (null when not known), the pass, the item of the pass and the index of its list where it starts. Where
/// the thing is not known, the pass that draws it still is, unless it is <see cref="AnyPass"/>.
/// </summary>
public readonly record struct Change(object? Key, Rect Area, int Pass, int Item, int FirstIndex)
{
    /// <summary>The pass of a change that any pass may have drawn.</summary>
    public const int AnyPass = int.MaxValue;
}
