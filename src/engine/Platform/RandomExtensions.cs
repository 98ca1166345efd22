namespace Plotwyn.Engine;

/// <summary>For the <see cref="Random"/> among a world's services, which tests seed.</summary>
public static class RandomExtensions
{
    /// <summary>A number drawn uniformly between the two bounds.</summary>
    public static float Range(this Random random, float min, float max) => float.Lerp(min, max, random.NextSingle());
}
