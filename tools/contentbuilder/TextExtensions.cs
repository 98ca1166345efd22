using System.Globalization;
using System.Text;

namespace Plotwyn.ContentBuilder;

internal static class TextExtensions
{
    public static string[] Words(this string text) => text.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    public static string[] CommaSeparated(this string text) =>
        text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    /// <summary>The first word, and what follows it.</summary>
    public static (string Word, string Remainder) FirstWord(this string text) =>
        text.Split(' ', 2, StringSplitOptions.TrimEntries) is [var word, var remainder] ? (word, remainder) : (text, "");

    /// <summary>
    /// Whether nothing of the text would show: it holds only spaces, controls, format characters such as the zero-width space,
    /// and the letters that fill a place without a mark.
    /// </summary>
    public static bool IsBlank(this string text) => text.EnumerateRunes().All(rune =>
        Rune.IsWhiteSpace(rune)
        || Rune.GetUnicodeCategory(rune) is UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.SpaceSeparator
        || rune.Value is 0x115F or 0x1160 or 0x2800 or 0x3164 or 0xFFA0);
}
