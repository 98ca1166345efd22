namespace Plotwyn.ContentBuilder;

internal static class TextExtensions
{
    public static string[] Words(this string text) => text.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    public static string[] CommaSeparated(this string text) =>
        text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    /// <summary>The first word, and what follows it.</summary>
    public static (string Word, string Remainder) FirstWord(this string text) =>
        text.Split(' ', 2, StringSplitOptions.TrimEntries) is [var word, var remainder] ? (word, remainder) : (text, "");
}
