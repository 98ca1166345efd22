using System.Numerics;
using Plotwyn.Engine.Drawing;

namespace Plotwyn.GraphicNovel.UI;

/// <summary>The geometry that the gradients and the shine share.</summary>
public static class BaseMeshEffectUtils
{
    public static Vector2 RotationDir(float angle)
    {
        var (sin, cos) = MathF.SinCos(float.DegreesToRadians(angle));
        return new Vector2(cos, sin);
    }

    /// <summary>Squeezes a direction so that it keeps its angle on a rectangle that is not square.</summary>
    public static Vector2 CompensateAspectRatio(Rect rect, Vector2 dir) =>
        Vector2.Normalize(dir with { X = rect.Height / rect.Width * dir.X });

    /// <summary>Maps the rectangle onto the unit square, and turns that about its centre.</summary>
    public static Matrix2x3 LocalPositionMatrix(Rect rect, Vector2 dir)
    {
        var (cos, sin, center) = (dir.X, dir.Y, rect.Center / rect.Size);
        return new Matrix2x3(
            cos / rect.Width, sin / rect.Height, 0.5f - (center.X * cos - center.Y * sin),
            sin / rect.Width, cos / rect.Height, 0.5f - (center.X * sin + center.Y * cos));
    }

    public static Color Bilerp(Color a1, Color a2, Color b1, Color b2, Vector2 t) =>
        Color.Lerp(Color.Lerp(a1, a2, t.X), Color.Lerp(b1, b2, t.X), t.Y);

    public static void Lerp(Vertex2D a, Vertex2D b, float t, ref Vertex2D c)
    {
        c.Position = Vector2.Lerp(a.Position, b.Position, t);
        c.Color = Color.Lerp(a.Color, b.Color, t);
        c.Uv = Vector2.Lerp(a.Uv, b.Uv, t);
        c.Uv2 = Vector2.Lerp(a.Uv2, b.Uv2, t);
    }

    /// <summary>Four fractions as 6-bit fields of one whole number, which a float holds exactly.</summary>
    public static float PackToFloat(float x, float y, float z, float w) =>
        MathF.Floor(63 * x) + 64 * MathF.Floor(63 * y) + 4096 * MathF.Floor(63 * z) + 262144 * MathF.Floor(63 * w);

    /// <summary>Two fractions as 12-bit fields.</summary>
    public static float PackToFloat(float x, float y) => MathF.Floor(4095 * x) + 4096 * MathF.Floor(4095 * y);

    /// <summary>A turn and a shift. <paramref name="M01"/> is stored without its minus sign.</summary>
    public readonly record struct Matrix2x3(float M00, float M01, float M02, float M10, float M11, float M12)
    {
        public static Vector2 operator *(Matrix2x3 m, Vector2 v) =>
            new(m.M00 * v.X - m.M01 * v.Y + m.M02, m.M10 * v.X + m.M11 * v.Y + m.M12);
    }
}
