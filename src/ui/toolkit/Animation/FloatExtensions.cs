namespace Plotwyn.GraphicNovel.UI;

public static class FloatExtensions
{
    /// <summary>Whether two numbers differ by no more than rounding explains.</summary>
    public static bool IsApproximately(this float value, float other) =>
        Math.Abs(value - other) < Math.Max(1e-6f * Math.Max(Math.Abs(value), Math.Abs(other)), 8 * float.Epsilon);
}
