using System.Numerics;

namespace Plotwyn.Engine.Drawing;

/// <summary>Where things land on the screen, in clip space: x and y from -1 to 1, y up.</summary>
public static class ClipSpace
{
    public static Rect WholeScreen { get; } = new(-1, -1, 2, 2);

    /// <summary>The rectangle that holds a flat rectangle seen through a matrix; the whole screen if part of it lies behind the eye.</summary>
    public static Rect Project(Rect bounds, in Matrix4x4 toClip)
    {
        var (min, max) = (new Vector2(float.PositiveInfinity), new Vector2(float.NegativeInfinity));
        for (var corner = 0; corner < 4; corner++)
        {
            var point = new Vector2((corner & 1) == 0 ? bounds.XMin : bounds.XMax, (corner & 2) == 0 ? bounds.YMin : bounds.YMax);
            if (!Add(Vector4.Transform(new Vector4(point, 0, 1), toClip), ref min, ref max))
            {
                return WholeScreen;
            }
        }

        return Rect.FromMinMax(min, max);
    }

    /// <summary>The rectangle that holds a box seen through a matrix; the whole screen if part of it lies behind the eye.</summary>
    public static Rect Project(Bounds bounds, in Matrix4x4 toClip)
    {
        var (min, max) = (new Vector2(float.PositiveInfinity), new Vector2(float.NegativeInfinity));
        for (var corner = 0; corner < 8; corner++)
        {
            var point = bounds.Min + (bounds.Size * new Vector3(corner & 1, (corner >> 1) & 1, corner >> 2));
            if (!Add(Vector4.Transform(new Vector4(point, 1), toClip), ref min, ref max))
            {
                return WholeScreen;
            }
        }

        return Rect.FromMinMax(min, max);
    }

    private static bool Add(Vector4 clip, ref Vector2 min, ref Vector2 max)
    {
        if (clip.W < 1e-6f)
        {
            return false;
        }

        var point = new Vector2(clip.X, clip.Y) / clip.W;
        (min, max) = (Vector2.Min(min, point), Vector2.Max(max, point));
        return true;
    }
}
