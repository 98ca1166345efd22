namespace Plotwyn.ContentBuilder;

internal static class TextExtensions
{
    public static string[] Words(this string text) => text.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    public static string[] CommaSeparated(this string text) =>
        text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
}
