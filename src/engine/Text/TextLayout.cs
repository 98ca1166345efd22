using System.Numerics;

namespace Plotwyn.Engine.Text;

/// <summary>The room a text gets. Lines beyond it are dropped for an ellipsis, after the text has shrunk as far as it may.</summary>
public readonly record struct TextBox(
    float Width = float.PositiveInfinity, float Height = float.PositiveInfinity, int MaxLines = int.MaxValue, float MinScale = 1)
{
    public static TextBox Unbounded { get; } = new(float.PositiveInfinity);
}

/// <summary>The characters from <c>Start</c> up to <c>End</c>, and where they lie below the top of the text.</summary>
public readonly record struct TextLine(int Start, int End, float Width, float Top, float Height, float Baseline, TextAlign Align)
{
    public float Bottom => Top + Height;
}

/// <summary>A shaped text broken into lines. It needs no window.</summary>
public sealed class TextLayout
{
    // Half the height of a capital: lines are centred on their capitals, which is where the eye sees their middle.
    internal const float Midline = 0.35f;

    // A text measured at one width must still fit when that width comes back with a rounding error.
    private const float Tolerance = 0.05f;
    private const float ShrinkStep = 0.04f;

    private readonly ShapedText _text;
    private readonly List<TextLine> _lines = [];
    private ShapedText? _ellipsis;

    public TextLayout(ShapedText text, TextBox box)
    {
        _text = text;
        while (true)
        {
            var splitsWord = BreakLines(box.Width / Scale);
            var fitting = CountFittingLines(box.Height / Scale, box.MaxLines);
            var fits = fitting == _lines.Count && !splitsWord && (fitting == 0 || _lines[^1].Bottom * Scale <= box.Height + Tolerance);
            if (fits || Scale <= Math.Max(box.MinScale, ShrinkStep))
            {
                CutOff(fitting, box.Width / Scale);
                break;
            }

            Scale = Math.Max(box.MinScale, Scale - ShrinkStep);
        }

        Size = _lines.Count == 0 ? Vector2.Zero : new Vector2(_lines.Max(line => line.Width), _lines[^1].Bottom) * Scale;
    }

    /// <summary>The lines before <see cref="Scale"/> is applied.</summary>
    public IReadOnlyList<TextLine> Lines => _lines;

    /// <summary>How far the text was shrunk to fit: 1 when not at all.</summary>
    public float Scale { get; } = 1;

    public Vector2 Size { get; }

    public bool IsCutOff => _ellipsis is not null;

    private string Plain => _text.Source.Plain;

    /// <summary>The glyphs to draw in a box of this width, with their origins measured from its upper left corner, y up.</summary>
    internal IEnumerable<Glyph> Place(float width)
    {
        var next = 0;
        for (var index = 0; index < _lines.Count; index++)
        {
            var line = _lines[index];
            var origin = new Vector2((width / Scale - line.Width) * (int)line.Align / 2, -line.Baseline);
            for (; next < _text.Glyphs.Count && _text.Glyphs[next].Character < line.End; next++)
            {
                if (_text.Glyphs[next] is var glyph && glyph.Character >= line.Start)
                {
                    yield return Moved(glyph, origin, glyph.Character);
                }
            }

            if (index == _lines.Count - 1 && _ellipsis is not null)
            {
                yield return Moved(_ellipsis.Glyphs[0], origin, line.End);
            }

            Glyph Moved(Glyph glyph, Vector2 by, int character) => glyph with
            {
                Character = character,
                Position = (by + glyph.Position + new Vector2(_text.Width(line.Start, character), 0)) * Scale,
            };
        }
    }

    /// <returns>Whether a word was too long for a line of its own.</returns>
    private bool BreakLines(float width)
    {
        _lines.Clear();
        var splitsWord = false;
        for (var start = 0; start < Plain.Length;)
        {
            var (end, lastBreak) = (start, start);
            while (end < Plain.Length && Plain[end] != '\n' && (end == start || Fits(start, end, width)))
            {
                end++;
                lastBreak = MayBreakBefore(end) ? end : lastBreak;
            }

            var wraps = end < Plain.Length && Plain[end] != '\n';
            splitsWord |= wraps && lastBreak == start;
            end = wraps && lastBreak > start ? lastBreak : end;
            AddLine(start, WithoutTrailingSpaces(start, end));
            start = wraps ? end : end + 1;
        }

        return splitsWord;
    }

    // Spaces hang over the edge, and an accent or the second half of a pair has no width, so it stays with its letter.
    private bool Fits(int start, int index, float width) =>
        Plain[index] == ' ' || _text.Width(index, index + 1) == 0 || _text.Width(start, index + 1) <= width + Tolerance;

    private bool MayBreakBefore(int index) => index < Plain.Length && Plain[index] != ' ' && Plain[index - 1] switch
    {
        ' ' or '\u200B' => true,
        '-' or '\u2013' or '\u2014' or '/' => index > 1 && char.IsLetter(Plain[index - 2]) && char.IsLetter(Plain[index]),
        _ => false,
    };

    private int WithoutTrailingSpaces(int start, int end) => start + Plain.AsSpan(start, end - start).TrimEnd(' ').Length;

    private void AddLine(int start, int end)
    {
        var (size, height) = (0f, 0f);
        for (var i = start; i < Math.Max(end, start + 1); i++)
        {
            var style = _text.Source.StyleAt(i);
            (size, height) = (Math.Max(size, style.Size), Math.Max(height, style.Size * style.LineHeight));
        }

        var top = _lines.Count == 0 ? 0 : _lines[^1].Bottom;
        var baseline = top + height / 2 + Midline * size;
        _lines.Add(new TextLine(start, end, _text.Width(start, end), top, height, baseline, _text.Source.StyleAt(start).Align));
    }

    // The first line is always kept: a label that is a little too low should not vanish.
    private int CountFittingLines(float height, int maxLines) =>
        Math.Min(_lines.Count, Math.Max(1, Math.Min(maxLines, _lines.Count(line => line.Bottom <= height + Tolerance))));

    private void CutOff(int count, float width)
    {
        if (count == _lines.Count)
        {
            return;
        }

        _lines.RemoveRange(count, _lines.Count - count);
        var last = _lines[^1];
        _ellipsis = new ShapedText(new RichText("…", _text.Source.StyleAt(Math.Max(last.Start, last.End - 1))));
        var end = last.Start;
        while (end < Plain.Length && Plain[end] != '\n' && _text.Width(last.Start, end + 1) + _ellipsis.Width(0, 1) <= width)
        {
            end++;
        }

        end = WithoutTrailingSpaces(last.Start, end);
        _lines[^1] = last with { End = end, Width = _text.Width(last.Start, end) + _ellipsis.Width(0, 1) };
    }
}
