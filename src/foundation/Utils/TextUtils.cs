using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Plotwyn.Core.Utils;

/// <summary>Prepares story text for display.</summary>
public static class TextUtils
{
    /// <summary>Turns the story format's square-bracket tags into the text renderer's tags, and its break tag into a line feed.</summary>
    [return: NotNullIfNotNull(nameof(text))]
    public static string? ConvertPlotwynTextStyles(string? text) =>
        text?.Replace('[', '<').Replace(']', '>').Replace("<br>", "\n", StringComparison.Ordinal);

    [return: NotNullIfNotNull(nameof(text))]
    public static string? ToLowerWithNullCheck(string? text) => text?.ToLower(CultureInfo.CurrentCulture);
}
