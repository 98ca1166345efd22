/*
 * Keeps colours as four floats for arithmetic and reads them from hex text. Blending and
 * multiplying go through Vector4, so they treat alpha like the other channels and clamp nothing.
 * Values are brought into range only on conversion to Color32, which ToString relies on for its
 * hex digits.
 */
using System.Globalization;
using System.Numerics;

namespace Plotwyn.Engine.Drawing;

/// <summary>An sRGB colour with straight (not premultiplied) alpha; every channel runs from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1)
{
    public static Color White => new(1, 1, 1);

    public static Color Black => new(0, 0, 0);

    public static Color Gray => new(0.5f, 0.5f, 0.5f);

    /// <summary>
    /// Transparent black: default leaves alpha at 0, not at the constructor's 1.
    /// </summary>
    public static Color Clear => default;

    /// <summary>Makes a colour from its <c>0xRRGGBB</c> value.</summary>
    public static Color FromRgb(uint rgb, float alpha = 1) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, alpha);

    /// <summary>Reads <c>#RGB</c>, <c>#RGBA</c>, <c>#RRGGBB</c> or <c>#RRGGBBAA</c>; the hash sign is optional.</summary>
    public static bool TryParse(ReadOnlySpan<char> text, out Color color)
    {
        color = default;
        var digits = text.StartsWith('#') ? text[1..] : text;
        if (digits.Length is not (3 or 4 or 6 or 8)
            || !uint.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value))
        {
            return false;
        }

        var bits = digits.Length < 6 ? 4 : 8;
        var mask = (1u << bits) - 1;
        // Three or six digits carry no alpha, so a full one is shifted in below: F80 becomes F80F,
        // and red sits at position 3 in every form.
        if (digits.Length % 3 == 0)
        {
            value = (value << bits) | mask;
        }

        // Dividing by the mask makes a short digit equal its doubled form: 8 / 15 is 0x88 / 255.
        float Channel(int position) => ((value >> (position * bits)) & mask) / (float)mask;
        color = new Color(Channel(3), Channel(2), Channel(1), Channel(0));
        return true;
    }

    public static Color Parse(string text) =>
        TryParse(text, out var color) ? color : throw new FormatException($"\"{text}\" is not a colour such as #FF7A7A.");

    /// <summary>
    /// An amount outside 0 to 1 extrapolates.
    /// </summary>
    public static Color Lerp(Color from, Color to, float amount) => FromVector4(Vector4.Lerp(from.ToVector4(), to.ToVector4(), amount));

    public static Color FromVector4(Vector4 value) => new(value.X, value.Y, value.Z, value.W);

    public static Color operator *(Color left, Color right) => FromVector4(left.ToVector4() * right.ToVector4());

    public Color WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>This colour with its alpha multiplied by <paramref name="opacity"/>.</summary>
    public Color Faded(float opacity) => this with { A = A * opacity };

    public Vector4 ToVector4() => new(R, G, B, A);

    public override string ToString() => ((Color32)this).ToString();
}
