/*
 * Checks the way of a text from markup to glyphs: RichText takes the tags out and keeps the
 * styles, ShapedText turns the result into glyphs, and TextLayout breaks, shrinks or cuts these to
 * fit a TextBox. The helpers Shape and Width run that chain with one shared style and sheet, so
 * expected widths are measured from the same font and not written down as numbers. GlyphAtlas is
 * tested by itself at the end.
 */
using Plotwyn.Engine.Drawing;
using Plotwyn.Engine.Text;

namespace Plotwyn.Engine.Tests;

public class TextTests
{
    private static readonly TextStyle Style = new(FontFamily.Literata, 40, Color.White) { LineHeight = 1.5f };

    private static readonly TextSheet Sheet = new()
    {
        Sprites = { ["key"] = new Sprite(new Texture(20, 10)) },
        Styles = { ["Title"] = style => style with { Size = 70 } },
    };

    /// <summary>
    /// A known tag goes even if its value is unusable or it closes nothing, while brackets that
    /// form no tag stay. A known sprite leaves one U+FFFC in the plain text, an unknown one leaves
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData("<b>a<i>b</b>c</i>", "abc")]
    [InlineData("1 < 2 > 0 <3 <me@example.org> <b", "1 < 2 > 0 <3 <me@example.org> <b")]
    [InlineData("<wobble=3>a</wobble></b><size=huge>b<style=None>c", "abc")]
    [InlineData("5<sprite name=\"key\"><sprite name=\"none\"><br>x\r\ny", "5\uFFFC\nx\ny")]
    public void TagsAreTakenOutAndOtherBracketsStay(string markup, string plain) =>
        Assert.Equal(plain, new RichText(markup, Style, Sheet).Plain);

    /// <summary>
    /// From 40, "-10" is relative and gives 30, and 1e30 is ignored. Closing a size returns to the
    /// one outside it, and closing the bold leaves a size opened within it in force.
    /// </summary>
    [Theory]
    [InlineData("<size=12.5>x", 12.5f)]
    [InlineData("<size=50%>x", 20)]
    [InlineData("<size=1.5em>x", 60)]
    [InlineData("<size=-10>x", 30)]
    [InlineData("<size=1e30>x", 40)]
    [InlineData("<style=Title>x", 70)]
    [InlineData("<size=20><size=30></size>x", 20)]
    [InlineData("<b><size=20></b>x", 20)]
    public void SizeFollowsTheTagsThatAreOpen(string markup, float size) =>
        Assert.Equal(size, new RichText(markup, Style, Sheet).StyleAt(0).Size);

    [Fact]
    public void ShapingKernsAndMakesRoomForSpacingAndSprites()
    {
        Assert.True(Width("AV") < Width("A") + Width("V") - 1);
        Assert.Equal(Width("é"), Width("e\u0301"), 0.01f);
        // The spacing of -0.2 × 40 = -8 counts after both letters, the last included, hence 16.
        Assert.Equal(Width("mm") - 16, Width("<cspace=-0.2em>mm"), 0.01f);
        Assert.True(Width("<sprite name=\"key\">") > 2 * Style.Size);
    }

    [Theory]
    [InlineData("one two three", "one two", "one two|three")]
    [InlineData("one   two", "two ", "one|two")]
    [InlineData("a well-known", "a well-kno", "a well-|known")]
    [InlineData("a b\u00A0c", "a b ", "a|b\u00A0c")]
    [InlineData("mmmmm", "mm", "mm|mm|m")]
    [InlineData("a\n\nb", "aaaa", "a||b")]
    [InlineData("e\u0301e\u0301", "", "e\u0301|e\u0301")]
    public void LinesBreakWhereAReaderExpects(string text, string asWideAs, string lines)
    {
        // The extra 1 keeps rounding from breaking a line that just fits. An empty measure leaves
        // a width of 1, which puts each letter on its own line but must not part it from its
        // accent.
        var layout = new TextLayout(Shape(text), new TextBox(Width(asWideAs) + 1));

        Assert.Equal(lines, string.Join('|', layout.Lines.Select(line => text[line.Start..line.End])));
        Assert.Equal(layout.Lines.Count * 60, layout.Size.Y);
    }

    [Fact]
    public void TooLittleRoomShrinksTheTextThenCutsItOff()
    {
        var text = Shape("The lamp has been dark");
        // The box lacks room for the last word: shrinking to half is enough to fit it, shrinking
        // to 0.9 is not, so the second layout has to cut.
        var box = new TextBox(Width("The lamp has been"), MaxLines: 1);

        var shrunk = new TextLayout(text, box with { MinScale = 0.5f });
        var cut = new TextLayout(text, box with { MinScale = 0.9f });

        Assert.Equal((false, true), (shrunk.IsCutOff, cut.IsCutOff));
        Assert.InRange(shrunk.Size.X, box.Width * 0.9f, box.Width);
        Assert.InRange(cut.Size.X, box.Width * 0.8f, box.Width);
    }

    [Theory]
    [InlineData("Dana")]
    [InlineData("\u05D3\u05E0\u05D4")]
    [InlineData("\u062F\u0627\u0646\u0629")]
    [InlineData("\u0414\u0430\u043D\u0430")]
    public void EveryLetterOfANameHasAGlyphAndNoneIsABox(string name)
    {
        var glyphs = Shape(name).Glyphs;

        Assert.NotEmpty(glyphs);
        // Glyph 0 is what a font draws for a character it lacks.
        Assert.All(glyphs, glyph => Assert.NotEqual(0, glyph.Id));
    }

    [Fact]
    public void AnOverfullAtlasStartsAfresh()
    {
        using var atlas = new GlyphAtlas();
        var glyph = Shape("W").Glyphs[0];
        var first = atlas.Get(glyph.Face!, glyph.Id, 20, 0);
        Assert.Equal(first, atlas.Get(glyph.Face!, glyph.Id, 20, 0));

        // These 120 large sizes overfill the atlas. After Trim the first entry's texture is
        // disposed, so a glyph has to be asked for again and not kept.
        for (var size = 200; size < 320; size++)
        {
            atlas.Get(glyph.Face!, glyph.Id, size, 0);
        }

        atlas.Trim();

        Assert.True(first.Texture!.IsDisposed);
        Assert.False(atlas.Get(glyph.Face!, glyph.Id, 20, 0).Texture!.IsDisposed);
    }

    private static ShapedText Shape(string markup) => new(new RichText(markup, Style, Sheet));

    private static float Width(string markup) => new TextLayout(Shape(markup), TextBox.Unbounded).Size.X;
}
