using Plotwyn.Engine.Drawing;
using SkiaSharp;

namespace Plotwyn.Engine.Text;

/// <summary>A glyph's picture, and its pixels relative to the glyph's origin, y up. A blank glyph has no texture.</summary>
internal readonly record struct GlyphImage(Texture? Texture, Rect Uv, Rect Bounds);

/// <summary>Rasterises each glyph once at the size it has on screen, and packs the results into pages.</summary>
internal sealed class GlyphAtlas : IDisposable
{
    /// <summary>A glyph is kept for each of this many positions within a pixel, so that kerning survives small sizes.</summary>
    public const int SubpixelSteps = 4;

    /// <summary>Larger glyphs are stretched from this size.</summary>
    public const float MaxPixelSize = 320;

    private const int PageSize = 1024;
    private const int MaxPages = 6;
    private const int SizeSteps = 8;

    private readonly Dictionary<(FontFace Face, ushort Id, int Size, int Subpixel), GlyphImage> _images = [];
    private readonly List<Texture> _pages = [];
    private int _shelfX;
    private int _shelfY;
    private int _shelfHeight;

    /// <summary>Grows when the atlas is emptied; images of an earlier generation are void.</summary>
    public int Generation { get; private set; }

    public GlyphImage Get(FontFace face, ushort id, float pixelSize, int subpixel)
    {
        var key = (face, id, Size: (int)MathF.Round(pixelSize * SizeSteps), subpixel);
        if (!_images.TryGetValue(key, out var image))
        {
            _images[key] = image = Rasterise(face, id, key.Size / (float)SizeSteps, subpixel / (float)SubpixelSteps);
        }

        return image;
    }

    /// <summary>Starts afresh when sizes that are no longer shown have piled up, as they do while a window is resized.</summary>
    public void Trim()
    {
        if (_pages.Count > MaxPages)
        {
            Dispose();
        }
    }

    public void Dispose()
    {
        _pages.ForEach(page => page.Dispose());
        _pages.Clear();
        _images.Clear();
        Generation++;
    }

    private GlyphImage Rasterise(FontFace face, ushort id, float size, float offset)
    {
        using var font = new SKFont(face.Typeface, size) { Subpixel = true, Hinting = SKFontHinting.None, Edging = SKFontEdging.Antialias };
        Span<SKRect> bounds = stackalloc SKRect[1];
        font.GetGlyphWidths([id], stackalloc float[1], bounds);
        if (bounds[0] is not { Width: > 0 and < PageSize - 8, Height: > 0 and < PageSize - 8 } ink)
        {
            return default;
        }

        // A clear pixel all round keeps neighbours out when a label is scaled or turned.
        var (left, top) = ((int)MathF.Floor(ink.Left) - 1, (int)MathF.Floor(ink.Top) - 1);
        var (width, height) = ((int)MathF.Ceiling(ink.Right + offset) + 1 - left, (int)MathF.Ceiling(ink.Bottom) + 1 - top);
        using var bitmap = new SKBitmap(width, height, SKColorType.Alpha8, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        using var builder = new SKTextBlobBuilder();
        builder.AddRun([id], font);
        using var blob = builder.Build();

        // Skia adjusts coverage to the paint's brightness. Mid grey is neutral, so one picture serves dark and light text.
        using var paint = new SKPaint { Color = SKColors.Gray };
        canvas.Clear();
        canvas.DrawText(blob, offset - left, -top, paint);

        var area = Allocate(width, height);
        _pages[^1].SetPixels(area, bitmap.GetPixelSpan(), bitmap.RowBytes);
        return new GlyphImage(_pages[^1], new Sprite(_pages[^1], area).Uv, new Rect(left, -top - height, width, height));
    }

    private PixelRect Allocate(int width, int height)
    {
        if (_shelfX + width > PageSize)
        {
            (_shelfX, _shelfY, _shelfHeight) = (0, _shelfY + _shelfHeight, 0);
        }

        if (_pages.Count == 0 || _shelfY + height > PageSize)
        {
            _pages.Add(new Texture(PageSize, PageSize, TextureFormat.Alpha) { Name = "Glyphs" });
            (_shelfX, _shelfY, _shelfHeight) = (0, 0, 0);
        }

        var area = new PixelRect(_shelfX, _shelfY, width, height);
        _shelfX += width;
        _shelfHeight = Math.Max(_shelfHeight, height);
        return area;
    }
}
