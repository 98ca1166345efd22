using System.Numerics;

namespace Plotwyn.ContentBuilder.Avatars;

/// <summary>How the eyes, the brows and the mouth show a mood. Lengths are millimetres.</summary>
internal sealed record Expression(string Mood, EyePose Eyes, BrowPose LeftBrow, BrowPose RightBrow, MouthPose Mouth)
{
    /// <summary>In the order of the moods' textures.</summary>
    public static readonly Expression[] All =
    [
        new("neutral", new(0.95f), new(0.5f, 4.5f, -2), new(17.5f, 2.4f, 2.4f, -1, -1)),
        new("happy", new(0.95f) { Squint = 0.42f }, new(4.5f, 7.5f, -1), new(21.5f, 6.5f, 6.5f, 0.5f, -8.5f)),
        new("ecstatic", new(0) { IsBeaming = true }, new(8, 11, 1), new(22, 7, 7, 4, -17) { Roundness = 0.7f }),
        new("baffled", new(1.28f) { Iris = 0.74f, Squint = -0.15f }, new(7, 8, 1), new(10, 15, 6),
            new(9, -3, -3, 3.5f, -10) { Roundness = 1 }),
        new("sad", new(0.8f) { Slant = -1, Gaze = new(0, -2), IsTearful = true }, new(8, 2, -5), new(15, -5, -5, 0, 0)),
        new("bored", new(0.34f) { Gaze = new(6.5f, -0.5f) }, new(-1, 0, -2), new(14, -1, -3.2f, -1.6f, -1.6f)),
        new("angry", new(0.72f) { Slant = 1.15f, Squint = 0.25f, Iris = 0.86f }, new(-10, 1, 3),
            new(18, -6, -6, 1.5f, -6.5f) { IsClenched = true }),
        new("seductive", new(0.5f) { Squint = 0.25f, Slant = 0.2f, IsFlushed = true }, new(-3, 1, -2), new(1, 11, 4),
            new(17, 0.5f, 7, -1.5f, -2.5f)),
    ];

    private Expression(string mood, EyePose eyes, BrowPose brows, MouthPose mouth)
        : this(mood, eyes, brows, brows, mouth)
    {
    }
}

/// <param name="Open">0 is shut, 1 fully awake.</param>
internal sealed record EyePose(float Open)
{
    /// <summary>Lowers the lid at the nose, or at the temple when negative.</summary>
    public float Slant { get; init; }

    /// <summary>Raises the lower lid.</summary>
    public float Squint { get; init; }

    public float Iris { get; init; } = 1;

    public Vector2 Gaze { get; init; }

    public bool IsBeaming { get; init; }

    public bool IsTearful { get; init; }

    public bool IsFlushed { get; init; }
}

/// <summary>The heights of a brow at the nose, at its arch and at the temple.</summary>
internal sealed record BrowPose(float Inner, float Arch, float Outer);

/// <summary>Half the width, the heights of the two corners, and those of the upper and the lower edge of the opening.</summary>
internal sealed record MouthPose(float Reach, float Left, float Right, float Top, float Bottom)
{
    public float Roundness { get; init; } = 0.45f;

    public bool IsClenched { get; init; }
}
