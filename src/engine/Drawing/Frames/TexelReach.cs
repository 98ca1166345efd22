using System.Numerics;

namespace Plotwyn.Engine.Drawing;

/// <summary>Where the part of a texture that changed can show on the screen, as a segment of a draw list lays it there.</summary>
internal static class TexelReach
{
    /// <summary>Whether a list's segment shows any of a texture's changed texels.</summary>
    public static bool Samples(Texture texture, PixelRect changed, DrawList list, in DrawSegment segment)
    {
        // A texel more, which filtering mixes into the edge of a picture beside it.
        var area = new Rect(changed.X - 1, changed.Y - 1, changed.Width + 2, changed.Height + 2);
        var uv = segment.Uv;
        if (uv.XMin < 0 || uv.YMin < 0 || uv.XMax > 1 || uv.YMax > 1 || texture.Filter == TextureFilter.Mipmapped)
        {
            return true;
        }

        if (!new Rect(uv.Min * texture.Size, uv.Size * texture.Size).Overlaps(area))
        {
            return false;
        }

        var indices = list.Indices.Slice(segment.FirstIndex, segment.IndexCount);
        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            var (first, second, third) = (list.Vertices[indices[i]].Uv, list.Vertices[indices[i + 1]].Uv, list.Vertices[indices[i + 2]].Uv);
            var min = Vector2.Min(first, Vector2.Min(second, third)) * texture.Size;
            var max = Vector2.Max(first, Vector2.Max(second, third)) * texture.Size;
            if (Rect.FromMinMax(min, max).Overlaps(area))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Where a segment shows a block of a texture, if it is one upright quad that lays the texture on it unturned, mirrored or not; a
    /// texel more on each side, which filtering mixes into the pixels beside it. A texture that repeats mixes its far edge in too.
    /// </summary>
    public static Rect? PartShowing(Texture texture, PixelRect changed, DrawList list, in DrawSegment segment)
    {
        var (uv, bounds) = (segment.Uv, segment.Bounds);
        if (uv.XMin < 0 || uv.YMin < 0 || uv.XMax > 1 || uv.YMax > 1 || texture.Filter == TextureFilter.Mipmapped
            || texture.Wrap == TextureWrap.Repeat || segment.IndexCount != 6 || uv.IsEmpty || bounds.IsEmpty)
        {
            return null;
        }

        var (isMirroredX, isMirroredY) = (default(bool?), default(bool?));
        foreach (var index in list.Indices.Slice(segment.FirstIndex, segment.IndexCount))
        {
            var vertex = list.Vertices[index];
            if (!IsCorner(vertex.Position.X, vertex.Uv.X, bounds.XMin, bounds.XMax, uv.XMin, uv.XMax, ref isMirroredX)
                || !IsCorner(vertex.Position.Y, vertex.Uv.Y, bounds.YMin, bounds.YMax, uv.YMin, uv.YMax, ref isMirroredY))
            {
                return null;
            }
        }

        var texels = new Rect(changed.X - 1, changed.Y - 1, changed.Width + 2, changed.Height + 2);
        var shown = new Rect(texels.Min / texture.Size, texels.Size / texture.Size).Intersect(uv);
        if (shown.IsEmpty)
        {
            return default(Rect);
        }

        var (low, high) = ((shown.Min - uv.Min) / uv.Size, (shown.Max - uv.Min) / uv.Size);
        var (x0, x1) = isMirroredX == true ? (1 - high.X, 1 - low.X) : (low.X, high.X);
        var (y0, y1) = isMirroredY == true ? (1 - high.Y, 1 - low.Y) : (low.Y, high.Y);
        return Rect.FromMinMax(bounds.Min + (new Vector2(x0, y0) * bounds.Size), bounds.Min + (new Vector2(x1, y1) * bounds.Size));

        static bool IsCorner(float position, float coordinate, float low, float high, float uvLow, float uvHigh, ref bool? isMirrored)
        {
            var (isLow, isUvLow) = (position == low, coordinate == uvLow);
            if ((!isLow && position != high) || (!isUvLow && coordinate != uvHigh))
            {
                return false;
            }

            isMirrored ??= isLow != isUvLow;
            return isMirrored == (isLow != isUvLow);
        }
    }
}
