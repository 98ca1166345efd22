using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Plotwyn.Engine.Drawing;
using Plotwyn.Engine.Text;

namespace Plotwyn.Engine.Ui;

/// <summary>
/// Rich text (see <see cref="RichText"/>) that wraps at its width and asks for the height it needs. With less room it shrinks
/// as far as <see cref="MinScale"/> allows, then ends in an ellipsis.
/// </summary>
public class Label : Graphic
{
    private ShapedText? _shaped;
    private (TextBox Box, TextLayout Layout, Glyph[] Glyphs)? _laidOut;
    private bool _hasSheet;

    public Label(TextStyle style, string? text = "") => (Style, Text) = (style, text);

    /// <summary>Raised when <see cref="Text"/> takes another value, for what shows or hides with the text.</summary>
    public event Action? TextChanged;

    [AllowNull]
    public string Text
    {
        get;
        set
        {
            if (ChangeText(ref field, value ?? ""))
            {
                TextChanged?.Invoke();
            }
        }
    } = "";

    /// <summary>Setting it also sets <see cref="Graphic.Color"/>, which is the colour of all text outside a colour tag.</summary>
    public TextStyle Style
    {
        get;
        set
        {
            ChangeText(ref field, value);
            Color = value.Color;
        }
    } = TextStyle.Default;

    public float FontSize
    {
        get => Style.Size;
        set => Style = Style with { Size = value, Color = Color };
    }

    public TextAlign Align
    {
        get => Style.Align;
        set => Style = Style with { Align = value, Color = Color };
    }

    public Align VerticalAlign
    {
        get;
        set => ChangeMesh(ref field, value);
    } = Ui.Align.Center;

    public int MaxLines
    {
        get;
        set => ChangeText(ref field, value);
    } = int.MaxValue;

    /// <summary>The share of its size to which the text may shrink to fit; 1 forbids it.</summary>
    public float MinScale
    {
        get;
        set => ChangeText(ref field, value);
    } = 1;

    /// <summary>Lets lines run on past the label's height instead of being cut off.</summary>
    public bool Overflows
    {
        get;
        set => ChangeMesh(ref field, value);
    }

    /// <summary>False shows tags as they stand, as text that a player typed must be.</summary>
    public bool ParsesTags
    {
        get;
        set => ChangeText(ref field, value);
    } = true;

    /// <summary>Only this many characters are drawn. The layout is that of the whole text.</summary>
    public int MaxVisibleCharacters
    {
        get;
        set => ChangeMesh(ref field, value);
    } = int.MaxValue;

    /// <summary>The text without its tags.</summary>
    public string PlainText => Shaped.Source.Plain;

    public int CharacterCount => PlainText.Length;

    /// <summary>The lines at the label's present size.</summary>
    public TextLayout Layout => LayOut(Rect).Layout;

    public bool IsCutOff => Layout.IsCutOff;

    internal override float Overhang => Overflows ? Ui.Canvas.DefaultReferenceSize.Y : Style.Size;

    internal ShapedText Shaped
    {
        get
        {
            // A text that was measured before the label entered a scene knew neither styles nor sprites.
            if (_shaped is null || (!_hasSheet && WorldOrNull is not null))
            {
                (_shaped, _laidOut, _hasSheet) = (Shape(Text), null, WorldOrNull is not null);
            }

            return _shaped;
        }
    }

    private protected override bool SnapsToPixels => true;

    /// <summary>The size that a text would need in this label at a width.</summary>
    public Vector2 Measure(string text, float width = float.PositiveInfinity) =>
        new TextLayout(Shape(text), new TextBox(width, MaxLines: MaxLines, MinScale: MinScale)).Size;

    protected override float MeasureContentWidth() => new TextLayout(Shaped, TextBox.Unbounded).Size.X + Padding.Horizontal;

    protected override float MeasureContentHeight(float width) =>
        new TextLayout(Shaped, new TextBox(width - Padding.Horizontal, MaxLines: MaxLines, MinScale: MinScale)).Size.Y + Padding.Vertical;

    protected override void BuildMesh(UiMesh mesh, Rect rect, float pixelsPerUnit)
    {
        var (layout, glyphs) = LayOut(rect);
        var spare = rect.Height - Padding.Vertical - layout.Size.Y;
        var lead = VerticalAlign switch
        {
            Ui.Align.Start => 0,
            Ui.Align.End => spare,
            _ => spare / 2,
        };
        var (corner, offset) = (new Vector2(rect.X, rect.YMax), new Vector2(Padding.Left, -Padding.Top - lead));
        foreach (var glyph in glyphs)
        {
            if (glyph.Character >= MaxVisibleCharacters)
            {
                break;
            }

            var (position, size) = (offset + glyph.Position, glyph.Style.Size * layout.Scale);
            if (glyph.Sprite is { } sprite)
            {
                var extent = Glyph.SpriteSize(sprite, size);
                var bottomLeft = corner + position + new Vector2(0, TextLayout.Midline * size - extent.Y / 2);
                mesh.Use(sprite.Texture);
                mesh.AddQuad(new Rect(bottomLeft, extent), sprite.Uv, Color.White.WithAlpha(Color.A));
            }
            else
            {
                AddGlyph(mesh, glyph, corner, position, size, Math.Min(pixelsPerUnit, GlyphAtlas.MaxPixelSize / size));
            }
        }
    }

    private protected override void JoinWorld() => InvalidateLayout();

    private void AddGlyph(UiMesh mesh, Glyph glyph, Vector2 corner, Vector2 position, float size, float pixelsPerUnit)
    {
        var steps = MathF.Round(position.X * pixelsPerUnit * GlyphAtlas.SubpixelSteps);
        var origin = new Vector2(MathF.Floor(steps / GlyphAtlas.SubpixelSteps), MathF.Round(position.Y * pixelsPerUnit));
        var image = World.Ui.Atlas.Get(glyph.Face!, glyph.Id, size * pixelsPerUnit, (int)(steps - origin.X * GlyphAtlas.SubpixelSteps));
        if (image.Texture is not null)
        {
            var color = glyph.Style.Color == Style.Color ? Color : glyph.Style.Color.Faded(Color.A);
            mesh.Use(image.Texture);
            var area = new Rect(corner + (origin + image.Bounds.Min) / pixelsPerUnit, image.Bounds.Size / pixelsPerUnit);
            mesh.AddQuad(area, image.Uv, color);
        }
    }

    private ShapedText Shape(string text) => new(new RichText(text, Style, WorldOrNull?.Ui.TextSheet, ParsesTags));

    private (TextLayout Layout, Glyph[] Glyphs) LayOut(Rect rect)
    {
        var (shaped, inner) = (Shaped, Padding.Shrink(rect));
        var box = new TextBox(inner.Width, Overflows ? float.PositiveInfinity : inner.Height, MaxLines, MinScale);
        if (_laidOut?.Box != box)
        {
            var layout = new TextLayout(shaped, box);
            _laidOut = (box, layout, [.. layout.Place(box.Width)]);
        }

        return (_laidOut.Value.Layout, _laidOut.Value.Glyphs);
    }

    private bool ChangeText<T>(ref T current, T value)
    {
        if (!Change(ref current, value))
        {
            return false;
        }

        _shaped = null;
        InvalidateMesh();
        InvalidateLayout();
        return true;
    }
}
