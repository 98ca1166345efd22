using Plotwyn.Engine.Drawing;

namespace Plotwyn.Engine.Particles;

public enum SimulationSpace
{
    /// <summary>Particles move along with their system's object.</summary>
    Local,
    World,
}

/// <summary>The values from which each particle draws its own.</summary>
public readonly record struct Spread(float Min, float Max)
{
    public static implicit operator Spread(float value) => new(value, value);

    internal float Pick(Random random) => float.Lerp(Min, Max, random.NextSingle());
}

/// <summary>Two colours; each particle takes one that lies between them.</summary>
public readonly record struct ColorSpread(Color First, Color Second)
{
    public static implicit operator ColorSpread(Color color) => new(color, color);

    internal Color Pick(Random random) => Color.Lerp(First, Second, random.NextSingle());
}

/// <summary><paramref name="Count"/> particles at once, <paramref name="Time"/> seconds into each cycle.</summary>
public sealed record Burst(float Time, int Count);
