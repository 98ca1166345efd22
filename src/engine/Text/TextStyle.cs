using Plotwyn.Engine.Drawing;

namespace Plotwyn.Engine.Text;

public enum TextAlign { Left, Center, Right }

/// <summary>How a text looks before its tags change it. Sizes are in reference units.</summary>
public sealed record TextStyle(FontFamily Font, float Size, Color Color)
{
    public static TextStyle Default { get; } = new(FontFamily.Nunito, 41, Color.White);

    public bool Bold { get; init; }

    public bool Italic { get; init; }

    public bool Uppercase { get; init; }

    public TextAlign Align { get; init; }

    /// <summary>The distance between lines, as a multiple of the size.</summary>
    public float LineHeight { get; init; } = 1.35f;

    /// <summary>Extra room after each character, as a multiple of the size.</summary>
    public float LetterSpacing { get; init; }
}
