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
    private readonly List<Rect> _inflated = [];

    /// <summary>Damage that redraws everything: for passes drawn outside a frame, and for a device that lost its last picture.</summary>
    public static Damage Everything { get; } = new() { IsWhole = true };

    public bool IsWhole { get; private set; }

    public bool IsEmpty => !IsWhole && _areas.Count == 0;

    /// <summary>The rectangles, which may overlap; empty when the damage is whole.</summary>
    public ReadOnlySpan<Rect> Areas => CollectionsMarshal.AsSpan(_areas);

    public override string ToString() => IsWhole ? "everything" : string.Join(", ", _areas);

    /// <summary>
    /// Puts the blocks of a surface's pixels that the damage covers into a list, outwards to whole pixels and one more for the
    /// rounding of edges. The blocks do not overlap, or a pass that blends would be drawn twice over what they share.
    /// </summary>
    /// <param name="isTopDown">Whether the surface's rows run from its top.</param>
    public void ToPixels(int width, int height, bool isTopDown, List<PixelRect> blocks)
    {
        blocks.Clear();
        var surface = new PixelRect(0, 0, width, height);
        foreach (var area in Areas)
        {
            var (low, high) = isTopDown ? (-area.YMax, -area.YMin) : (area.YMin, area.YMax);
            var left = (int)MathF.Floor((area.XMin + 1) / 2 * width) - 1;
            var right = (int)MathF.Ceiling((area.XMax + 1) / 2 * width) + 1;
            var bottom = (int)MathF.Floor((low + 1) / 2 * height) - 1;
            var top = (int)MathF.Ceiling((high + 1) / 2 * height) + 1;
            var block = new PixelRect(left, bottom, right - left, top - bottom).Intersect(surface);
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

    internal void Reset()
    {
        IsWhole = false;
        _areas.Clear();
    }

    internal void AddWhole()
    {
        IsWhole = true;
        _areas.Clear();
    }

    internal void Add(Rect area)
    {
        area = area.Intersect(ClipSpace.WholeScreen);
        if (IsWhole || area.IsEmpty)
        {
            return;
        }

        foreach (var each in _areas)
        {
            if (area.XMin >= each.XMin && area.YMin >= each.YMin && area.XMax <= each.XMax && area.YMax <= each.YMax)
            {
                return;
            }
        }

        _areas.Add(area);
        if (_areas.Count > MaxAreas)
        {
            JoinClosest();
        }
    }

    private static float AreaOf(Rect area) => area.Width * area.Height;

    /// <summary>
    /// Joins the two rectangles whose union adds the least that neither holds, such as where one thing was and where it is now. A
    /// union of them all would redraw the whole space between small changes far apart.
    /// </summary>
    private void JoinClosest()
    {
        var (first, second, least) = (0, 1, float.PositiveInfinity);
        for (var i = 0; i < _areas.Count; i++)
        {
            for (var j = i + 1; j < _areas.Count; j++)
            {
                var added = AreaOf(_areas[i].Union(_areas[j])) - AreaOf(_areas[i]) - AreaOf(_areas[j]) + AreaOf(_areas[i].Intersect(_areas[j]));
                if (added < least)
                {
                    (first, second, least) = (i, j, added);
                }
            }
        }

        _areas[first] = _areas[first].Union(_areas[second]);
        _areas.RemoveAt(second);
    }

    /// <summary>Widens every rectangle, for a picture that is stretched with filtering.</summary>
    internal void Inflate(float margin)
    {
        if (IsWhole || _areas.Count == 0)
        {
            return;
        }

        _inflated.Clear();
        _inflated.AddRange(_areas);
        _areas.Clear();
        foreach (var area in _inflated)
        {
            Add(area.Inflate(margin));
        }
    }
}
