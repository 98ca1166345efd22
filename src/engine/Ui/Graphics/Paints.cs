using System.Numerics;
using Plotwyn.Engine.Drawing;

namespace Plotwyn.Engine.Ui;

/// <summary>A blend of two colours across a rectangle, from one edge or corner to the opposite one.</summary>
public readonly record struct Gradient(Color From, Color To, Vector2 Direction)
{
    public static Gradient Vertical(Color top, Color bottom) => new(top, bottom, -Vector2.UnitY);

    public static Gradient Horizontal(Color left, Color right) => new(left, right, Vector2.UnitX);

    public static Gradient Diagonal(Color topLeft, Color bottomRight) => new(topLeft, bottomRight, new Vector2(1, -1));

    /// <summary>The colour at a point given as a fraction of the rectangle.</summary>
    public Color At(Vector2 point) =>
        Color.Lerp(From, To, 0.5f + Vector2.Dot(point - new Vector2(0.5f), Direction) / (Math.Abs(Direction.X) + Math.Abs(Direction.Y)));
}

/// <summary>A line along the inside of a panel's edge.</summary>
public readonly record struct Border(Color Color, float Width);

/// <summary>A soft copy of a panel's shape behind it, fading over <c>Blur</c> on each side of the edge. A light one is a glow.</summary>
public readonly record struct Shadow(Color Color, float Blur, float OffsetY = 0);

/// <summary>How a panel grows with its <see cref="Panel.FillAmount"/>. The radial fills start at twelve o'clock.</summary>
public enum FillMethod { FromLeft, FromRight, FromBottom, FromTop, Clockwise, Anticlockwise }
