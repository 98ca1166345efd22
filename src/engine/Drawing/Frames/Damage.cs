using System.Runtime.InteropServices;

namespace Plotwyn.Engine.Drawing;

/// <summary>
/// Where a frame's picture of the screen differs from the one drawn before it, as a few rectangles in clip space (x and y from
/// -1 to 1, y up). The renderer keeps the last picture and draws the screen's passes only inside them.
/// </summary>
public sealed class Damage
{
    // More rectangles than this cost more in repeated passes than their union costs in pixels.
    private const int MaxAreas = 6;

    private static readonly Rect WholeScreen = new(-1, -1, 2, 2);

    private readonly List<Rect> _areas = [];
    private readonly List<Rect> _inflated = [];

    /// <summary>Damage that redraws everything: for passes drawn outside a frame, and for a device that lost its last picture.</summary>
    public static Damage Everything { get; } = new() { IsWhole = true };

    public bool IsWhole { get; private set; }

    public bool IsEmpty => !IsWhole && _areas.Count == 0;

    /// <summary>Rectangles that do not overlap; empty when the damage is whole.</summary>
    public ReadOnlySpan<Rect> Areas => CollectionsMarshal.AsSpan(_areas);

    public override string ToString() => IsWhole ? "everything" : string.Join(", ", _areas);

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
        area = area.Intersect(WholeScreen);
        if (IsWhole || area.IsEmpty)
        {
            return;
        }

        // Overlapping rectangles become their union, so that no pixel is drawn twice by a pass that blends.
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
        if (_areas.Count > MaxAreas)
        {
            var union = _areas[0];
            foreach (var each in _areas)
            {
                union = union.Union(each);
            }

            _areas.Clear();
            _areas.Add(union);
        }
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
