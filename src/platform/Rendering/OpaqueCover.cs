using System.Numerics;
using Plotwyn.Engine.Drawing;

namespace Plotwyn.Platform.Rendering;

/// <summary>
/// Finds the opaque rectangles of a draw list that paint every pixel of a block over whatever lay there, so that what lies beneath
/// them need not be drawn, nor the clear before it fill them.
/// </summary>
internal static class OpaqueCover
{
    /// <summary>
    /// Whether a batch of a list is one rectangle of opaque corners that shows, times their colours, nothing (which is white), an opaque
    /// texture, or a material's opaque texture that its shader tints and blends as the default one does: then it paints its pixels over
    /// whatever lay there, with blending or without.
    /// </summary>
    public static bool IsOpaque(DrawList list, in DrawBatch batch, Material? material)
    {
        var showsOpaque = material is null
            ? batch.Texture is null or { IsOpaque: true, IsDisposed: false }
            : material.Shader is { TintsTexture: { } property, Blend: BlendMode.Alpha }
                && material.GetTexture(property) is { IsOpaque: true, IsDisposed: false };
        if (!showsOpaque || batch is not { IndexCount: 6, Clip: not { CornerRadius: > 0 } })
        {
            return false;
        }

        foreach (var index in list.Indices.Slice(batch.FirstIndex, batch.IndexCount))
        {
            if (list.Vertices[index].Color.A != byte.MaxValue)
            {
                return false;
            }
        }

        return true;
    }


    /// <summary>
    /// What of a block the first list of a pass leaves to show through, that a clear beforehand has to fill: all of it unless an opaque
    /// rectangle of the list covers the block, or all of it but a band along one edge.
    /// </summary>
    public static PixelRect Uncovered(RenderPass pass, in Surface surface, PixelRect block)
    {
        if (pass.Items is not [{ List: { IsEmpty: false } list } item, ..])
        {
            return block;
        }

        var (_, uncovered) = CoverOf(item, list, item.ToClip * surface.ToDevice, surface, block, lowest: 0);
        return uncovered ?? block;
    }

    /// <summary>
    /// The last batch from <paramref name="lowest"/> on that paints every pixel of a block over whatever lay there, with the part of
    /// the block that it leaves uncovered when that is a rectangle: the batches before it need drawing only there. (0, null) when
    /// there is no such batch.
    /// </summary>
    public static (int Batch, PixelRect? Uncovered) CoverOf(
        in DrawItem item, DrawList list, in Matrix4x4 toDevice, in Surface surface, PixelRect block, int lowest)
    {
        if (item.Blend is not null)
        {
            return (0, null);
        }

        for (var i = list.Batches.Length - 1; i >= lowest; i--)
        {
            if (FilledBy(item, list, i, toDevice, surface) is { } filled && Remainder(block, filled) is { } rest)
            {
                return (i, rest);
            }
        }

        return (0, null);
    }

    /// <summary>As <see cref="CoverOf(in DrawItem, DrawList, in Matrix4x4, in Surface, PixelRect, int)"/>, from what each batch of the list fills.</summary>
    /// <param name="filled">For each batch of the list, what <see cref="FilledBy(in DrawItem, DrawList, int, in Matrix4x4, in Surface)"/> finds.</param>
    public static (int Batch, PixelRect? Uncovered) CoverOf(in DrawItem item, ReadOnlySpan<PixelRect?> filled, PixelRect block, int lowest)
    {
        if (item.Blend is not null)
        {
            return (0, null);
        }

        for (var i = filled.Length - 1; i >= lowest; i--)
        {
            if (filled[i] is { } pixels && Remainder(block, pixels) is { } rest)
            {
                return (i, rest);
            }
        }

        return (0, null);
    }

    /// <summary>
    /// The pixels that a batch of an item's list paints over whatever lay there, within its clip: null unless it is one opaque upright
    /// rectangle (<see cref="IsOpaque"/>).
    /// </summary>
    public static PixelRect? FilledBy(in DrawItem item, DrawList list, int index, in Matrix4x4 toDevice, in Surface surface)
    {
        ref readonly var batch = ref list.Batches[index];
        if (!IsOpaque(list, batch, batch.Material ?? item.Material) || FilledBy(list, batch, toDevice, surface) is not { } filled)
        {
            return null;
        }

        return batch.Clip is { } clip ? filled.Intersect(surface.PixelsOf(clip.Bounds, toDevice)) : filled;
    }

    /// <summary>
    /// The last place in a pass's lists from which on something paints every pixel of a block over whatever lay there: the item, the
    /// index in its list, and what of the block it leaves uncovered when that is a rectangle. What the pass draws before that place
    /// needs drawing only there. Null when there is no such place.
    /// </summary>
    public static (int Item, int Index, PixelRect Uncovered)? TopCover(RenderPass pass, in Surface surface, PixelRect block)
    {
        var items = pass.Items;
        for (var i = items.Length - 1; i >= 0; i--)
        {
            ref readonly var item = ref items[i];
            if (item.List is not { IsEmpty: false } list || item.Blend is not null)
            {
                continue;
            }

            var toDevice = item.ToClip * surface.ToDevice;
            var (batch, rest) = CoverOf(item, list, toDevice, surface, block, lowest: 0);
            var found = rest is { } bare && bare != block ? (Index: list.Batches[batch].FirstIndex, Uncovered: bare) : ((int Index, PixelRect Uncovered)?)null;
            var covers = list.Covers;
            for (var c = covers.Length - 1; c >= 0 && covers[c].FirstIndex >= (found?.Index ?? 0); c--)
            {
                if (IsPlain(list, item, covers[c].FirstIndex) && Inside(covers[c].Area, toDevice, surface) is { } filled
                    && Remainder(block, filled) is { } uncovered && uncovered != block
                    && (found is not { } other || covers[c].FirstIndex > other.Index || Size(uncovered) < Size(other.Uncovered)))
                {
                    found = (covers[c].FirstIndex, uncovered);
                }
            }

            if (found is { } place)
            {
                return (i, place.Index, place.Uncovered);
            }
        }

        return null;
    }

    /// <summary>
    /// The largest part of a block that one opaque rectangle of a pass's lists paints over, whatever lay there before the pass: what
    /// an earlier pass draws there is never seen. Empty when there is none.
    /// </summary>
    public static PixelRect Hidden(RenderPass pass, in Surface surface, PixelRect block)
    {
        var largest = default(PixelRect);
        foreach (ref readonly var item in pass.Items)
        {
            if (item.List is not { IsEmpty: false } list || item.Blend is not null)
            {
                continue;
            }

            var toDevice = item.ToClip * surface.ToDevice;
            foreach (ref readonly var batch in list.Batches)
            {
                if (IsOpaque(list, batch, batch.Material ?? item.Material) && FilledBy(list, batch, toDevice, surface) is { } filled)
                {
                    largest = Larger(largest, Clipped(filled, batch, toDevice, surface).Intersect(block));
                }
            }

            foreach (var cover in list.Covers)
            {
                if (IsPlain(list, item, cover.FirstIndex) && Inside(cover.Area, toDevice, surface) is { } filled)
                {
                    largest = Larger(largest, Clipped(filled, BatchOf(list, cover.FirstIndex), toDevice, surface).Intersect(block));
                }
            }
        }

        return largest;

        static PixelRect Larger(PixelRect first, PixelRect second) => Size(second) > Size(first) ? second : first;

        static PixelRect Clipped(PixelRect filled, in DrawBatch batch, in Matrix4x4 toDevice, in Surface surface) =>
            batch.Clip is { } clip ? filled.Intersect(surface.PixelsOf(clip.Bounds, toDevice)) : filled;
    }

    private static int Size(PixelRect area) => area.IsEmpty ? 0 : area.Width * area.Height;

    // The triangles of a cover are drawn as they are, without a texture or a material of their own.
    private static bool IsPlain(DrawList list, in DrawItem item, int index) =>
        BatchOf(list, index) is { IndexCount: > 0, Texture: null, Material: null, Clip: not { CornerRadius: > 0 } } && item.Material is null;

    /// <summary>The batch that draws an index of a list; an empty one if none does.</summary>
    private static DrawBatch BatchOf(DrawList list, int index)
    {
        foreach (ref readonly var batch in list.Batches)
        {
            if (index >= batch.FirstIndex && index < batch.FirstIndex + batch.IndexCount)
            {
                return batch;
            }
        }

        return default;
    }

    /// <summary>The pixels that lie wholly inside an upright rectangle of a list's space; null where it does not lie upright.</summary>
    private static PixelRect? Inside(Rect area, in Matrix4x4 toDevice, in Surface surface)
    {
        if (toDevice is not { M12: 0, M21: 0, M14: 0, M24: 0, M44: 1 })
        {
            return null;
        }

        var size = new Vector2(surface.Area.Width, surface.Area.Height);
        var first = (Vector2.Transform(area.Min, toDevice) + Vector2.One) / 2 * size;
        var second = (Vector2.Transform(area.Max, toDevice) + Vector2.One) / 2 * size;
        var (min, max) = (Vector2.Min(first, second), Vector2.Max(first, second));
        var (left, bottom) = ((int)MathF.Ceiling(min.X), (int)MathF.Ceiling(min.Y));
        var (right, top) = ((int)MathF.Floor(max.X), (int)MathF.Floor(max.Y));
        return right > left && top > bottom ? new PixelRect(surface.Area.X + left, surface.Area.Y + bottom, right - left, top - bottom) : null;
    }

    /// <summary>The pixels that a batch of two triangles forming an upright rectangle fills wholly; null for any other shape.</summary>
    private static PixelRect? FilledBy(DrawList list, in DrawBatch batch, in Matrix4x4 toDevice, in Surface surface)
    {
        Span<Vector2> corners = stackalloc Vector2[6];
        var size = new Vector2(surface.Area.Width, surface.Area.Height);
        var (min, max) = (new Vector2(float.PositiveInfinity), new Vector2(float.NegativeInfinity));
        var indices = list.Indices.Slice(batch.FirstIndex, batch.IndexCount);
        for (var i = 0; i < corners.Length; i++)
        {
            var device = Vector4.Transform(new Vector4(list.Vertices[indices[i]].Position, 0, 1), toDevice);
            if (device.W != 1)
            {
                return null;
            }

            corners[i] = (new Vector2(device.X, device.Y) + Vector2.One) / 2 * size;
            (min, max) = (Vector2.Min(min, corners[i]), Vector2.Max(max, corners[i]));
        }

        // Every corner on the rectangle's corners, and the two triangles together as large as it: then they tile it.
        const float Slack = 1e-3f;
        var area = 0f;
        for (var i = 0; i < corners.Length; i++)
        {
            var corner = corners[i];
            if (Math.Min(Math.Abs(corner.X - min.X), Math.Abs(corner.X - max.X)) > Slack
                || Math.Min(Math.Abs(corner.Y - min.Y), Math.Abs(corner.Y - max.Y)) > Slack)
            {
                return null;
            }

            if (i % 3 == 2)
            {
                var (first, second) = (corners[i - 1] - corners[i - 2], corner - corners[i - 2]);
                area += Math.Abs((first.X * second.Y) - (first.Y * second.X)) / 2;
            }
        }

        var extent = max - min;
        if (Math.Abs(area - (extent.X * extent.Y)) > Slack * Math.Max(1, extent.X * extent.Y))
        {
            return null;
        }

        // Only the pixels that lie wholly inside: their centres are inside too, so the rectangle draws them.
        var (left, bottom) = ((int)MathF.Ceiling(min.X - Slack), (int)MathF.Ceiling(min.Y - Slack));
        var (right, top) = ((int)MathF.Floor(max.X + Slack), (int)MathF.Floor(max.Y + Slack));
        return new PixelRect(surface.Area.X + left, surface.Area.Y + bottom, right - left, top - bottom);
    }

    /// <summary>What of a block a rectangle leaves uncovered, if that is a rectangle (empty when it covers the block); else null.</summary>
    private static PixelRect? Remainder(PixelRect block, PixelRect cover)
    {
        var (blockRight, blockTop) = (block.X + block.Width, block.Y + block.Height);
        var (coverRight, coverTop) = (cover.X + cover.Width, cover.Y + cover.Height);
        var spansWidth = cover.X <= block.X && coverRight >= blockRight;
        var spansHeight = cover.Y <= block.Y && coverTop >= blockTop;
        if (cover.IsEmpty || !(spansWidth || spansHeight))
        {
            return null;
        }

        if (spansWidth && spansHeight)
        {
            return default(PixelRect);
        }

        if (spansWidth)
        {
            return cover.Y <= block.Y ? Rest(block, block.Y, Math.Max(block.Y, coverTop), vertically: true)
                : coverTop >= blockTop ? Rest(block, Math.Min(blockTop, cover.Y), blockTop, vertically: true) : null;
        }

        return cover.X <= block.X ? Rest(block, block.X, Math.Max(block.X, coverRight), vertically: false)
            : coverRight >= blockRight ? Rest(block, Math.Min(blockRight, cover.X), blockRight, vertically: false) : null;
    }

    /// <summary>The block without the band from one edge that is covered, given by where the band starts and ends.</summary>
    private static PixelRect Rest(PixelRect block, int from, int to, bool vertically)
    {
        if (vertically)
        {
            return from == block.Y ? block with { Y = to, Height = block.Y + block.Height - to } : block with { Height = from - block.Y };
        }

        return from == block.X ? block with { X = to, Width = block.X + block.Width - to } : block with { Width = from - block.X };
    }
}
