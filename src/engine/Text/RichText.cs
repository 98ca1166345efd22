using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Plotwyn.Engine.Drawing;

namespace Plotwyn.Engine.Text;

/// <summary>
/// A text with its tags resolved: b, i, size, color, style, align, line-height, cspace, sprite and br.
/// A tag that is unknown or has a bad value is left out; angle brackets that form no tag are text.
/// </summary>
public sealed partial class RichText
{
    /// <summary>Stands for an inline sprite in <see cref="Plain"/>.</summary>
    public const char SpriteCharacter = '\uFFFC';

    private const float MaxSize = 1000;

    private readonly List<TextStyle> _styles = [];
    private readonly Dictionary<int, Sprite> _sprites = [];

    /// <param name="sheet">The named styles and sprites; without it, those tags are left out.</param>
    /// <param name="parseTags">False takes every character as it stands, as for what a player typed.</param>
    public RichText(string markup, TextStyle style, TextSheet? sheet = null, bool parseTags = true)
    {
        BaseStyle = style;
        var plain = new StringBuilder(markup.Length);
        var open = new List<(string Name, string Value)>();
        for (var i = 0; i < markup.Length; i++)
        {
            if (!parseTags || markup[i] != '<' || TagPattern.Match(markup, i) is not { Success: true } tag)
            {
                Append(markup[i]);
                continue;
            }

            i += tag.Length - 1;
            var (name, value) = (tag.Groups["name"].Value.ToLowerInvariant(), tag.Groups["value"].Value.Trim().Trim('"'));
            if (tag.Groups["closing"].Success)
            {
                Close(name);
            }
            else if (name == "br")
            {
                Append('\n');
            }
            else if (name != "sprite")
            {
                open.Add((name, value));
                style = Apply(style, (name, value), sheet);
            }
            else if (sheet?.Sprites.GetValueOrDefault(value) is { } sprite)
            {
                _sprites[plain.Length] = sprite;
                Append(SpriteCharacter);
            }
        }

        Plain = plain.ToString();

        void Append(char character)
        {
            if (character != '\r')
            {
                plain.Append(character == '\t' ? ' ' : character);
                _styles.Add(style);
            }
        }

        // Tags need not nest: the style is worked out again from those that stay open.
        void Close(string name)
        {
            if (open.FindLastIndex(tag => tag.Name == name) is >= 0 and var index)
            {
                open.RemoveAt(index);
                style = open.Aggregate(BaseStyle, (outer, tag) => Apply(outer, tag, sheet));
            }
        }
    }

    /// <summary>The characters without the tags.</summary>
    public string Plain { get; }

    public TextStyle BaseStyle { get; }

    [GeneratedRegex("""\G<(?<closing>/)?(?<name>[a-zA-Z][a-zA-Z-]*)(?:(?: +name)?=(?<value>"[^"<>]*"|[^<>]*)[^<>]*| */?)>""")]
    private static partial Regex TagPattern { get; }

    public TextStyle StyleAt(int index) => _styles[index];

    public Sprite? SpriteAt(int index) => _sprites.GetValueOrDefault(index);

    private TextStyle Apply(TextStyle style, (string Name, string Value) tag, TextSheet? sheet) => tag.Name switch
    {
        "b" => style with { Bold = true },
        "i" => style with { Italic = true },
        "size" when SizeOf(tag.Value) is > 0 and <= MaxSize and var size => style with { Size = size },
        "color" when Color.TryParse(tag.Value, out var color) => style with { Color = color },
        "align" when Enum.TryParse<TextAlign>(tag.Value, ignoreCase: true, out var align) && Enum.IsDefined(align) =>
            style with { Align = align },
        "line-height" when Length(tag.Value, style.Size, BaseStyle.LineHeight * style.Size) is { } height =>
            style with { LineHeight = Math.Max(0, height / style.Size) },
        "cspace" when Length(tag.Value, style.Size, style.Size) is { } space => style with { LetterSpacing = space / style.Size },
        "style" when sheet?.Styles.GetValueOrDefault(tag.Value) is { } change => change(style),
        _ => style,
    };

    private float? SizeOf(string value) =>
        Length(value, BaseStyle.Size, BaseStyle.Size) + (value is ['+' or '-', ..] ? BaseStyle.Size : 0);

    private static float? Length(string value, float em, float hundredPercent) => value switch
    {
        [.. var number, '%'] => Number(number) * hundredPercent / 100,
        [.. var number, 'e', 'm'] => Number(number) * em,
        [.. var number, 'p', 'x'] => Number(number),
        _ => Number(value),
    };

    private static float? Number(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) && float.IsFinite(number) ? number : null;
}
