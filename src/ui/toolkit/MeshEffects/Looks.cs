/*
 * Bundles the values of a gradient, so that one assignment to Look changes them together and marks
 * the vertices dirty once.
 */
using Plotwyn.Engine.Drawing;

namespace Plotwyn.GraphicNovel.UI;

/// <summary>The values of a <see cref="UIGradient"/> that can be animated.</summary>
public readonly record struct GradientLook(Color Start, Color End, float Angle = 0, float Desaturation = 0)
{
    /// <summary>
    /// Blends the angle as a plain number, not the shorter way round: halfway from 170 to -170 is
    /// 0, not 180.
    /// </summary>
    public static GradientLook Lerp(GradientLook from, GradientLook to, float t) => new(
        Color.Lerp(from.Start, to.Start, t),
        Color.Lerp(from.End, to.End, t),
        float.Lerp(from.Angle, to.Angle, t),
        float.Lerp(from.Desaturation, to.Desaturation, t));
}

/// <summary>The values of a <see cref="UICornersGradient"/>.</summary>
public readonly record struct CornersLook(Color TopLeft, Color TopRight, Color BottomLeft, Color BottomRight, float Desaturation = 0)
{
    /// <summary>
    /// Each corner blends only with the same corner of the other look.
    /// </summary>
    public static CornersLook Lerp(CornersLook from, CornersLook to, float t) => new(
        Color.Lerp(from.TopLeft, to.TopLeft, t),
        Color.Lerp(from.TopRight, to.TopRight, t),
        Color.Lerp(from.BottomLeft, to.BottomLeft, t),
        Color.Lerp(from.BottomRight, to.BottomRight, t),
        float.Lerp(from.Desaturation, to.Desaturation, t));
}
