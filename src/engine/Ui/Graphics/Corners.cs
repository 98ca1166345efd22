namespace Plotwyn.Engine.Ui;

/// <summary>The radius of each corner; one number stands for all four.</summary>
public readonly record struct Corners(float TopLeft = 0, float TopRight = 0, float BottomRight = 0, float BottomLeft = 0)
{
    /// <summary>As round as the size allows: a pill or a circle.</summary>
    public static Corners Round => float.MaxValue;

    public float Largest => Math.Max(Math.Max(TopLeft, TopRight), Math.Max(BottomRight, BottomLeft));

    public static implicit operator Corners(float all) => new(all, all, all, all);

    public static Corners Top(float radius) => new(TopLeft: radius, TopRight: radius);

    public static Corners Bottom(float radius) => new(BottomRight: radius, BottomLeft: radius);
}
