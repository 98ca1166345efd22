using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;
using Plotwyn.Engine.Text;
using Plotwyn.Engine.Ui;

namespace Plotwyn.UI;

/// <summary>Every colour, size and text style of the interface. Sizes are in reference units.</summary>
public static class Theme
{
    public const float Margin = 55;
    public const float SmallGap = 18;
    public const float Gap = 28;
    public const float LargeGap = 55;
    public const float SmallCorners = 32;
    public const float TileCorners = 42;
    public const float CardCorners = 55;
    public const float ButtonHeight = 128;
    public const float CompactHeight = 92;
    public const float IconSize = 60;
    public const float Hairline = 2.3f;

    /// <summary>The strip at the top that screens leave to the app bar.</summary>
    public const float AppBarHeight = 160;

    public const float ShowSeconds = 0.25f;
    public const float HideSeconds = 0.16f;

    /// <summary>The poses a second of rays, gleams, pulses and waiting hints, shared with every other motion of that kind.</summary>
    public const float AmbientStepsPerSecond = FrameTime.AmbientStepsPerSecond;

    public const string DiamondTag = "<sprite name=\"energy\">";
    public const string KeyTag = "<sprite name=\"ticket\">";

    private const int InlineSpritePixels = 96;

    public static readonly Color Background = Color.FromRgb(0x15122B);
    public static readonly Color Surface = Color.FromRgb(0x221D42);
    public static readonly Color Raised = Color.FromRgb(0x312A5C);
    public static readonly Color Text = Color.FromRgb(0xF6F2FF);
    public static readonly Color Muted = Color.FromRgb(0xA9A1CF);
    public static readonly Color Paper = Color.FromRgb(0xFFF9F0);
    public static readonly Color Ink = Color.FromRgb(0x2A2340);
    public static readonly Color Action = Color.FromRgb(0xF0507E);
    public static readonly Color Coral = Color.FromRgb(0xFF7A7A);
    public static readonly Color Violet = Color.FromRgb(0x7560E0);
    public static readonly Color Gold = Color.FromRgb(0xFFC15A);
    public static readonly Color Silver = Color.FromRgb(0xCFDCF2);
    public static readonly Color Bronze = Color.FromRgb(0xF0996B);
    public static readonly Color Diamond = Color.FromRgb(0x5FD8F0);
    public static readonly Color Done = Color.FromRgb(0x58D6A0);

    /// <summary>Tracks and dots that are switched off.</summary>
    public static readonly Color Dim = Color.FromRgb(0x4F4688);

    /// <summary>Dims the screen behind a popup.</summary>
    public static readonly Color Scrim = Color.FromRgb(0x0B0918).WithAlpha(0.66f);

    /// <summary>Backs a small control that lies on a picture.</summary>
    public static readonly Color Shade = Color.FromRgb(0x0E0B1E).WithAlpha(0.68f);

    public static readonly Gradient ActionGradient = Gradient.Diagonal(Coral, Action);
    public static readonly Gradient PremiumGradient = Gradient.Diagonal(Color.FromRgb(0xFFDC8A), Color.FromRgb(0xFFB347));
    public static readonly Border Outline = new(Color.White.WithAlpha(0.09f), Hairline);
    public static readonly Border Highlight = new(Gold, 7);
    public static readonly Shadow CardShadow = new(Color.Black.WithAlpha(0.4f), 50, -18);
    public static readonly Shadow ButtonShadow = new(Color.Black.WithAlpha(0.32f), 22, -12);

    public static readonly TextStyle Display = new(FontFamily.Literata, 88, Text) { Bold = true, LineHeight = 1.2f };
    public static readonly TextStyle Title = Display with { Size = 70, Align = TextAlign.Center };
    public static readonly TextStyle BookTitle = Display with { Size = 41 };
    public static readonly TextStyle Story = new(FontFamily.Literata, 48, Ink) { LineHeight = 1.45f };
    public static readonly TextStyle Body = new(FontFamily.Nunito, 41, Text);
    public static readonly TextStyle Strong = Body with { Size = 44, Bold = true };
    public static readonly TextStyle Heading = Body with { Size = 48, Bold = true };
    public static readonly TextStyle Hint = Body with { Size = 45, LineHeight = 1.5f };
    public static readonly TextStyle NameTag = Strong with { Size = 40, Color = Color.White };
    public static readonly TextStyle Note = Body with { Size = 34, Color = Muted };

    /// <summary>The text under a popup's title.</summary>
    public static readonly TextStyle Message = Body with { Color = Muted, Align = TextAlign.Center, LineHeight = 1.5f };

    /// <summary>The small golden capitals above a title.</summary>
    public static readonly TextStyle Caption = Strong with { Size = 30, Color = Gold, Uppercase = true, LetterSpacing = 0.14f };

    /// <summary>Names the inline sprites and styles that texts use. Call it once, before the first text is shown.</summary>
    public static void Install(World world)
    {
        var sheet = world.Ui.TextSheet;
        sheet.Sprites["energy"] = world.SpriteOf(Icons.Diamond, InlineSpritePixels);
        sheet.Sprites["ticket"] = world.SpriteOf(Icons.Key, InlineSpritePixels);
        sheet.Styles["BookTitle"] = style => style with { Font = FontFamily.Literata, Bold = true, Color = Text };
        sheet.Styles["Title"] = style => style with { Font = FontFamily.Literata, Bold = true, Size = style.Size * 1.3f };
    }

    extension(TextStyle style)
    {
        public TextStyle Centered => style with { Align = TextAlign.Center };

        public TextStyle In(Color color) => style with { Color = color };
    }
}
