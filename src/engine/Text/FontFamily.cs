using System.Globalization;
using System.Text;

namespace Plotwyn.Engine.Text;

/// <summary>The four faces between which the <c>b</c> and <c>i</c> tags choose.</summary>
public sealed class FontFamily
{
    private readonly FontFace[] _faces;

    private FontFamily(params string[] faces) => _faces = [.. faces.Select(name => new FontFace(name))];

    /// <summary>The serif family of story text and titles.</summary>
    public static FontFamily Literata { get; } = new("Literata-Regular", "Literata-Bold", "Literata-Italic", "Literata-BoldItalic");

    /// <summary>The rounded family of the interface: semi-bold, and extra-bold as its bold.</summary>
    public static FontFamily Nunito { get; } =
        new("Nunito-SemiBold", "Nunito-ExtraBold", "Nunito-SemiBoldItalic", "Nunito-ExtraBoldItalic");

    public FontFace Face(bool bold, bool italic) => _faces[(bold ? 1 : 0) + (italic ? 2 : 0)];

    /// <summary>
    /// The face that draws a character: the other family's when only that one has it, and one of the system's when neither has
    /// it, so that no letter draws as a box. Controls and marks that draw nothing stay with the family's own face.
    /// </summary>
    internal FontFace FaceFor(int codePoint, bool bold, bool italic)
    {
        var own = Face(bold, italic);
        if (codePoint < 0x100 || own.Has(codePoint))
        {
            return own;
        }

        var other = (this == Literata ? Nunito : Literata).Face(bold, italic);
        return other.Has(codePoint) ? other
            : IsDrawn(codePoint) && FontFace.Fallback(codePoint) is { } fallback ? fallback
            : own;
    }

    /// <summary>Whether some font, the app's own or one of the system's, draws the character, so that it shows as more than a box.</summary>
    public static bool CanDraw(int codePoint) =>
        Literata.Face(false, false).Has(codePoint) || Nunito.Face(false, false).Has(codePoint) || FontFace.Fallback(codePoint) is not null;

    private static bool IsDrawn(int codePoint) => Rune.IsValid(codePoint)
        && Rune.GetUnicodeCategory(new Rune(codePoint)) is not (UnicodeCategory.Control or UnicodeCategory.Format
            or UnicodeCategory.Surrogate or UnicodeCategory.PrivateUse or UnicodeCategory.OtherNotAssigned
            or UnicodeCategory.SpaceSeparator or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator);
}
