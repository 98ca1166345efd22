using System.Numerics;
using Plotwyn.Avatars.Records;
using Plotwyn.Engine;

namespace Plotwyn.Avatars.Skins;

/// <summary>Places the features of a face. The quads lie flat, so a feature's height is its z.</summary>
public static class SkinBuilderUtils
{
    public const float Tolerance = 0.001f;

    public static void Place(SceneObject quad, ItemDetail detail, FactorRanges factorRanges, TransformRanges ranges)
    {
        var factors = new CustomizationFactors(
            Normalize(detail.Details.X, factorRanges.Width),
            Normalize(detail.Details.Y, factorRanges.Height),
            Normalize(detail.Details.Z, factorRanges.Scale),
            Normalize(detail.Details.W, factorRanges.Rotation));
        var (min, max) = ranges.Position;
        quad.LocalPosition = new Vector3(Between(min.X, max.X, factors.Width), min.Y, Between(min.Z, max.Z, factors.Height));
        quad.LocalScale = Between(ranges.Scale, factors.Scale);
        quad.LocalEulerAngles = Between(ranges.EulerAngles, factors.Rotation);
    }

    private static float Normalize(float value, FloatRange range) =>
        Math.Abs(range.Max - range.Min) > Tolerance ? (value - range.Min) / (range.Max - range.Min) : 0;

    private static float Between(float min, float max, float share) =>
        Math.Abs(max - min) > Tolerance ? float.Lerp(min, max, Math.Clamp(share, 0, 1)) : min;

    private static Vector3 Between(Vector3Range range, float share) => Vector3.Lerp(range.Min, range.Max, Math.Clamp(share, 0, 1));

    private readonly record struct CustomizationFactors(float Width, float Height, float Scale, float Rotation);
}
