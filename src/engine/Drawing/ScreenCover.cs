using System.Numerics;

namespace Plotwyn.Engine.Drawing;

/// <summary>Finds whether an overlay's list lays one opaque rectangle over the whole screen, hiding whatever lies beneath it.</summary>
internal static class ScreenCover
{
    // Seen in the list itself, so that a layer stops hiding what lies beneath it as soon as it fades, slides or shrinks. The answer
    // is kept with the list until it changes, as the search walks all its triangles and each frame asks again.
    public static bool CoversScreen(IOverlay overlay)
    {
        var (list, size) = (overlay.DrawList, overlay.DrawSize);
        if (list.CoverSeen is { } seen && seen.Version == list.Version && seen.Size == size)
        {
            return seen.Covers;
        }

        var covers = FindsCover(list, size);
        list.CoverSeen = (list.Version, size, covers);
        return covers;
    }

    private static bool FindsCover(DrawList list, Vector2 size)
    {
        // Each half of a rectangle reaches all four of its edges, so a pair that covers the screen starts in a thing whose bounds do.
        const float Slack = 1;
        foreach (ref readonly var segment in list.Segments)
        {
            var bounds = segment.Bounds;
            if (bounds.XMin > Slack || bounds.YMin > Slack || bounds.XMax < size.X - Slack || bounds.YMax < size.Y - Slack)
            {
                continue;
            }

            var endOfSegment = segment.FirstIndex + segment.IndexCount;
            foreach (ref readonly var batch in list.Batches.Slice(segment.FirstBatch, segment.BatchCount))
            {
                if (batch is { Texture: null, Material: null, Clip: null })
                {
                    // The pairs are taken from the start of the batch, three indices at a time.
                    var (end, skipped) = (batch.FirstIndex + batch.IndexCount, Math.Max(0, segment.FirstIndex - batch.FirstIndex));
                    for (var i = batch.FirstIndex + ((skipped + 2) / 3 * 3); i < endOfSegment && i + 6 <= end; i += 3)
                    {
                        if (IsOpaqueCover(list.Vertices, list.Indices.Slice(i, 6), size))
                        {
                            return true;
                        }
                    }
                }
            }
        }

        return false;
    }

    /// <summary>Whether two triangles are the halves of one opaque rectangle over the whole screen.</summary>
    private static bool IsOpaqueCover(ReadOnlySpan<Vertex2D> vertices, ReadOnlySpan<int> triangles, Vector2 screen)
    {
        const float Slack = 0.5f;
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (var index in triangles)
        {
            if (vertices[index].Color.A < 255)
            {
                return false;
            }

            (min, max) = (Vector2.Min(min, vertices[index].Position), Vector2.Max(max, vertices[index].Position));
        }

        if (min.X > Slack || min.Y > Slack || max.X < screen.X - Slack || max.Y < screen.Y - Slack)
        {
            return false;
        }

        // Corners 0 to 3 anticlockwise from the bottom left; each triangle leaves one out, and the two leave out opposite ones.
        var (first, second) = (0, 0);
        for (var i = 0; i < 6; i++)
        {
            var position = vertices[triangles[i]].Position;
            var (isRight, isTop) = (position.X == max.X, position.Y == max.Y);
            if ((!isRight && position.X != min.X) || (!isTop && position.Y != min.Y))
            {
                return false;
            }

            var corner = 1 << (isTop ? (isRight ? 2 : 3) : (isRight ? 1 : 0));
            (first, second) = i < 3 ? (first | corner, second) : (first, second | corner);
        }

        var leftOut = (first ^ 0b1111) | (second ^ 0b1111);
        return int.PopCount(first) == 3 && int.PopCount(second) == 3 && leftOut is 0b0101 or 0b1010;
    }
}
