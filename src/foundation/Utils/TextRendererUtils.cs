using System.Globalization;
using System.Text.RegularExpressions;

namespace Plotwyn.Core.Utils;

/// <summary>Rewrites of the text renderer's markup.</summary>
public static partial class TextRendererUtils
{
    public const string StyleOpen = "<style=";
    public const string StyleClose = "</style>";
    public const string SizeOpen = "<size=";
    public const string CloseBracket = ">";
    public const string FontSizeId = "fontsize";

    [GeneratedRegex($@"{SizeOpen}[\t ]*(?<{FontSizeId}>[0-9]+)[\t ]*{CloseBracket}")]
    private static partial Regex SizeTag { get; }

    public static string EncloseStringWithTextStyle(string input, string style) => StyleOpen + style + CloseBracket + input + StyleClose;

    /// <summary>Scales the size tags that hold a whole number; those with a fraction or a unit stay as they are.</summary>
    public static string RescaleRichTextSize(string input, float scaling) => SizeTag.Replace(input, match =>
    {
        var size = scaling * int.Parse(match.Groups[FontSizeId].ValueSpan, CultureInfo.InvariantCulture);
        return SizeOpen + size.ToString("G7", CultureInfo.InvariantCulture) + CloseBracket;
    });
}
