/*
 * Bounds a transformed rectangle from its centre and edge vectors, without visiting corners.
 */
using System.Numerics;
using Plotwyn.Engine.Drawing;

namespace Plotwyn.Engine.Ui;

internal static class RectExtensions
{
    /// <summary>The upright box around a transformed rectangle.</summary>
    public static Rect Transformed(this Rect rect, Matrix3x2 matrix)
    {
        // A 4 by 2 box turned a quarter gives 2 by 4.
        var size = Vector2.Abs(matrix.X * rect.Width) + Vector2.Abs(matrix.Y * rect.Height);
        return new Rect(Vector2.Transform(rect.Center, matrix) - size / 2, size);
    }
}
