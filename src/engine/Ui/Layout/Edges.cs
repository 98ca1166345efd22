/*
 * Holds four side distances, converts numbers and tuples to them, and shrinks rectangles by them.
 */
using Plotwyn.Engine.Drawing;

namespace Plotwyn.Engine.Ui;

/// <summary>A distance at each side: <c>24</c>, <c>(horizontal, vertical)</c> or <c>(left, top, right, bottom)</c>.</summary>
public readonly record struct Edges(float Left = 0, float Top = 0, float Right = 0, float Bottom = 0)
{
    public float Horizontal => Left + Right;

    public float Vertical => Top + Bottom;

    public static implicit operator Edges(float all) => new(all, all, all, all);

    public static implicit operator Edges((float Horizontal, float Vertical) sides) =>
        new(sides.Horizontal, sides.Vertical, sides.Horizontal, sides.Vertical);

    public static implicit operator Edges((float Left, float Top, float Right, float Bottom) sides) =>
        new(sides.Left, sides.Top, sides.Right, sides.Bottom);

    /// <summary>
    /// The origin is the bottom left, so Bottom moves y and Top only lowers the height: (0, 0, 100,
    /// 50) less (10, 5, 20, 15) gives (10, 15, 70, 30).
    /// </summary>
    public Rect Shrink(Rect area) => new(area.X + Left, area.Y + Bottom, area.Width - Horizontal, area.Height - Vertical);
}
