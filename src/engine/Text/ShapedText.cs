using System.Numerics;
using System.Text;
using Plotwyn.Engine.Drawing;

namespace Plotwyn.Engine.Text;

/// <summary>A glyph or an inline sprite, and the character it belongs to. A sprite has no face.</summary>
internal readonly record struct Glyph(int Character, FontFace? Face, ushort Id, TextStyle Style, Vector2 Position, Sprite? Sprite = null)
{
    /// <summary>The height of an inline sprite and the gap on each side of it, as multiples of the text size.</summary>
    public const float SpriteHeight = 1.1f, SpriteGap = 0.08f;

    public static Vector2 SpriteSize(Sprite sprite, float textSize) => sprite.Size * (textSize * SpriteHeight / sprite.Size.Y);
}

/// <summary>A rich text as kerned glyphs on one endless line. Shaped once, it can be laid out at any width.</summary>
public sealed class ShapedText
{
    private readonly float[] _starts;

    public ShapedText(RichText source)
    {
        Source = source;
        var text = string.Concat(source.Plain.Select((c, i) => source.StyleAt(i).Uppercase ? char.ToUpperInvariant(c) : c));
        var advances = new float[text.Length];
        using var buffer = new HarfBuzzSharp.Buffer();
        for (int start = 0, end; start < text.Length; start = end)
        {
            end = start + 1;
            var style = source.StyleAt(start);
            if (source.SpriteAt(start) is { } sprite)
            {
                Glyphs.Add(new Glyph(start, null, 0, style, new Vector2(Glyph.SpriteGap * style.Size, 0), sprite));
                advances[start] = Glyph.SpriteSize(sprite, style.Size).X + (2 * Glyph.SpriteGap + style.LetterSpacing) * style.Size;
            }
            else if (text[start] != '\n')
            {
                var face = FaceAt(text, start);
                while (end < text.Length && ContinuesRun(text, end, style, face))
                {
                    end++;
                }

                buffer.ClearContents();
                buffer.AddUtf16(text, start, end - start);
                buffer.Direction = HarfBuzzSharp.Direction.LeftToRight;
                buffer.GuessSegmentProperties();
                face.Shape(buffer);
                AddRun(buffer, face, style, advances);
            }
        }

        _starts = new float[text.Length + 1];
        for (var i = 0; i < text.Length; i++)
        {
            _starts[i + 1] = _starts[i] + advances[i];
        }
    }

    public RichText Source { get; }

    /// <summary>In the order of their characters; each position is relative to the start of its character.</summary>
    internal List<Glyph> Glyphs { get; } = [];

    /// <summary>The width of the characters from <paramref name="start"/> up to, and without, <paramref name="end"/>.</summary>
    public float Width(int start, int end) => _starts[end] - _starts[start];

    private bool ContinuesRun(string text, int index, TextStyle style, FontFace face) => char.IsLowSurrogate(text[index])
        || (text[index] != '\n' && Source.StyleAt(index) == style && Source.SpriteAt(index) is null && FaceAt(text, index) == face);

    private FontFace FaceAt(string text, int index)
    {
        var style = Source.StyleAt(index);
        return style.Font.FaceFor(Rune.TryGetRuneAt(text, index, out var rune) ? rune.Value : 0, style.Bold, style.Italic);
    }

    private void AddRun(HarfBuzzSharp.Buffer buffer, FontFace face, TextStyle style, float[] advances)
    {
        var scale = style.Size / face.UnitsPerEm;
        var infos = buffer.GetGlyphInfoSpan();
        var positions = buffer.GetGlyphPositionSpan();
        for (var i = 0; i < infos.Length; i++)
        {
            var character = (int)infos[i].Cluster;
            var offset = new Vector2(advances[character] + positions[i].XOffset * scale, positions[i].YOffset * scale);
            Glyphs.Add(new Glyph(character, face, (ushort)infos[i].Codepoint, style, offset));
            var endsCharacter = i + 1 == infos.Length || infos[i + 1].Cluster != character;
            advances[character] += positions[i].XAdvance * scale + (endsCharacter ? style.LetterSpacing * style.Size : 0);
        }
    }
}
