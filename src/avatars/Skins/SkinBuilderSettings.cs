using System.Numerics;

namespace Plotwyn.Avatars.Skins;

/// <summary>How far a body may move, scale and turn the features of its face.</summary>
public sealed record SkinBuilderSettings(FeaturePairSettings Eyes, MouthSettings Mouth, FeaturePairSettings Eyebrows);

/// <summary>The ranges of the eyes or of the eyebrows.</summary>
public sealed record FeaturePairSettings(
    FactorRanges FactorRanges, TransformRanges LeftTransformRanges, TransformRanges RightTransformRanges);

public sealed record MouthSettings(FactorRanges FactorRanges, TransformRanges TransformRanges);

/// <summary>Where the four raw values of an item detail are expected.</summary>
public sealed record FactorRanges(FloatRange Width, FloatRange Height, FloatRange Scale, FloatRange Rotation);

/// <summary>What those values make of a quad's local transform.</summary>
public sealed record TransformRanges(Vector3Range Position, Vector3Range Scale, Vector3Range EulerAngles);

public readonly record struct FloatRange(float Min, float Max);

public readonly record struct Vector3Range(Vector3 Min, Vector3 Max);
