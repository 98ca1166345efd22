using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Runtime.InteropServices;

namespace Plotwyn.Engine.Drawing;

/// <summary>
/// Premultiplied pixels, top row first; texture coordinate (0, 0) is the top left corner.
/// A texture may be made on any thread. Once it is in use it belongs to the main thread.
/// </summary>
public class Texture : IDisposable
{
    public const int MaxSize = 8192;

    private const int RememberedChanges = 64;

    private static int _disposals;

    private byte[]? _pixels;
    private PackedPicture? _packed;
    private PixelRect[]? _changes;
    private (int Version, PixelRect Box, float Reach) _content = (-1, default, 0);

    /// <summary>Makes a transparent texture.</summary>
    public Texture(int width, int height, TextureFormat format = TextureFormat.Rgba)
    {
        if (!IsValidSize(width, height))
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"A texture has 1 to {MaxSize} pixels a side, not {width} x {height}.");
        }

        (Width, Height, Format) = (width, height, format);
    }

    internal Texture(int width, int height, PackedPicture packed)
        : this(width, height) => _packed = packed;

    public string Name { get; set; } = "";

    public int Width { get; }

    public int Height { get; }

    public Vector2 Size => new(Width, Height);

    public TextureFormat Format { get; }

    public int BytesPerPixel => Format == TextureFormat.Rgba ? 4 : 1;

    public TextureFilter Filter { get; set; }

    public TextureWrap Wrap { get; set; }

    /// <summary>Whether every pixel is known to be opaque, which spares the renderer the blending.</summary>
    public bool IsOpaque { get; internal set; }

    /// <summary>
    /// Whether every pixel is known to be white at some opacity, as a picture of light is: the renderer then keeps only the opacity,
    /// a quarter of the bytes, which a software device samples quicker.
    /// </summary>
    public bool IsWhite { get; internal set; }

    /// <summary>Grows with every change to the content.</summary>
    public int Version { get; private set; }

    /// <summary>The last recording of the screen's passes that drew from the texture (<see cref="Graphics.IsShown"/>), 0 before the first.</summary>
    internal int DrawnIn { get; set; }

    /// <summary>A disposed texture draws nothing, and the renderer frees its copy with the next frame.</summary>
    public bool IsDisposed { get; private set; }

    /// <summary>
    /// How many textures have been disposed in this process: a device need look for copies of textures let go only when this or the
    /// count of collections has changed since it last looked.
    /// </summary>
    public static int Disposals => _disposals;

    /// <summary>
    /// A decoded picture keeps only its file until somebody asks for <see cref="Pixels"/>. Most are needed by the renderer alone,
    /// or never, and the pixels of one chapter's would fill a hundred megabytes.
    /// </summary>
    public bool IsPacked => _packed is not null;

    public ReadOnlySpan<byte> Pixels => Storage;

    internal byte[] Storage
    {
        get
        {
            ObjectDisposedException.ThrowIf(IsDisposed, this);
            if (_packed is not null)
            {
                var pixels = new byte[Width * Height * BytesPerPixel];
                var rowBytes = Width * BytesPerPixel;
                _packed.Read((top, _, band) => band.CopyTo(pixels.AsSpan(top * rowBytes)));
                (_pixels, _packed) = (pixels, null);
            }

            return _pixels ??= new byte[Width * Height * BytesPerPixel];
        }
    }

    public static Texture Solid(Color color, int width = 1, int height = 1) => Generate(width, height, (_, _) => color);

    /// <summary>Makes a texture from the colour of each pixel (x, y).</summary>
    public static Texture Generate(int width, int height, Func<int, int, Color> pixel)
    {
        var texture = new Texture(width, height) { IsOpaque = true };
        var pixels = MemoryMarshal.Cast<byte, Color32>(texture.Storage.AsSpan());
        for (var i = 0; i < pixels.Length; i++)
        {
            var color = pixel(i % width, i / width);
            pixels[i] = new Color(color.R * color.A, color.G * color.A, color.B * color.A, color.A);
            texture.IsOpaque &= color.A >= 1;
        }

        return texture;
    }

    /// <summary>Decodes a PNG, JPEG or WebP picture.</summary>
    /// <exception cref="InvalidDataException">The bytes are no such picture, are damaged, or hold one that is too large.</exception>
    public static Texture Decode(ReadOnlySpan<byte> bytes) => PictureCodec.Decode(bytes);

    public static bool TryDecode(ReadOnlySpan<byte> bytes, [NotNullWhen(true)] out Texture? texture)
    {
        try
        {
            texture = Decode(bytes);
        }
        catch (InvalidDataException)
        {
            texture = null;
        }

        return texture is not null;
    }

    /// <summary>Lends the pixels for the length of each call, in bands of rows from the top; a packed texture stays so.</summary>
    public void Read(RowsReader reader)
    {
        if (_packed is not null)
        {
            _packed.Read(reader);
        }
        else
        {
            reader(0, Height, Pixels);
        }
    }

    public byte[] EncodePng() => PictureCodec.EncodePng(this);

    /// <summary>The colour of one pixel, with straight alpha.</summary>
    public Color GetPixel(int x, int y)
    {
        RequireInside(new PixelRect(x, y, 1, 1));
        var pixel = Pixels[(((y * Width) + x) * BytesPerPixel)..];
        if (Format == TextureFormat.Alpha)
        {
            return Color.White.WithAlpha(pixel[0] / 255f);
        }

        float alpha = pixel[3];
        return alpha == 0 ? Color.Clear : new Color(pixel[0] / alpha, pixel[1] / alpha, pixel[2] / alpha, alpha / 255);
    }

    public void SetPixels(ReadOnlySpan<byte> pixels) => SetPixels(new PixelRect(0, 0, Width, Height), pixels);

    /// <summary>
    /// Replaces a block. The rows of <paramref name="pixels"/> lie <paramref name="stride"/> bytes apart; 0 means packed.
    /// </summary>
    public void SetPixels(PixelRect area, ReadOnlySpan<byte> pixels, int stride = 0)
    {
        RequireInside(area);
        var rowBytes = area.Width * BytesPerPixel;
        for (var row = 0; row < area.Height; row++)
        {
            pixels.Slice(row * (stride == 0 ? rowBytes : stride), rowBytes)
                .CopyTo(Storage.AsSpan((((area.Y + row) * Width) + area.X) * BytesPerPixel));
        }

        MarkChanged(area);
    }

    /// <summary>Makes every pixel transparent.</summary>
    public void Clear()
    {
        Array.Clear(Storage);
        MarkChanged(new PixelRect(0, 0, Width, Height));
    }

    /// <summary>A block that holds every pixel changed since the texture had that <see cref="Version"/>.</summary>
    public PixelRect ChangedSince(int version)
    {
        if (Version - version > RememberedChanges)
        {
            return new PixelRect(0, 0, Width, Height);
        }

        var area = default(PixelRect);
        for (var change = version; change < Version; change++)
        {
            area = area.Union(_changes![change % RememberedChanges]);
        }

        return area;
    }

    public void Dispose()
    {
        if (!IsDisposed)
        {
            Interlocked.Increment(ref _disposals);
        }

        IsDisposed = true;
        _packed?.Dispose();
        (_pixels, _packed) = (null, null);
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// The block of the pixels that are not wholly clear, empty if none is, and how far the farthest of them reaches from the
    /// centre. Worked out once for each version; a packed texture stays packed.
    /// </summary>
    internal (PixelRect Box, float Reach) Content
    {
        get
        {
            if (_content.Version != Version)
            {
                var (box, reach) = (default(PixelRect), 0f);
                Read((top, count, band) =>
                {
                    var (bandBox, bandReach) = FindContent(top, count, band);
                    (box, reach) = (box.Union(bandBox), Math.Max(reach, bandReach));
                });
                _content = (Version, box, reach);
            }

            return (_content.Box, _content.Reach);
        }
    }

    internal static bool IsValidSize(int width, int height) => width is >= 1 and <= MaxSize && height is >= 1 and <= MaxSize;

    internal void MarkChanged(PixelRect area)
    {
        _changes ??= new PixelRect[RememberedChanges];
        _changes[Version++ % RememberedChanges] = area;
        (IsOpaque, IsWhite) = (this is RenderTarget { IsFilledOpaque: true }, false);
    }

    /// <summary>The content of a band of rows, the first of them row <paramref name="top"/>.</summary>
    private (PixelRect Box, float Reach) FindContent(int top, int count, ReadOnlySpan<byte> pixels)
    {
        var (box, farthest) = (default(PixelRect), 0f);
        var centre = Size / 2;
        for (var y = top; y < top + count; y++)
        {
            var row = pixels.Slice((y - top) * Width * BytesPerPixel, Width * BytesPerPixel);
            var (first, last) = (-1, -1);
            for (var x = 0; x < Width; x++)
            {
                if (BytesPerPixel == 4 ? MemoryMarshal.Read<uint>(row[(x * 4)..]) != 0 : row[x] != 0)
                {
                    first = first < 0 ? x : first;
                    last = x;
                    var reach = Vector2.Max(Vector2.Abs(new Vector2(x, y) - centre), Vector2.Abs(new Vector2(x + 1, y + 1) - centre));
                    farthest = Math.Max(farthest, reach.LengthSquared());
                }
            }

            if (first >= 0)
            {
                box = box.Union(new PixelRect(first, y, last - first + 1, 1));
            }
        }

        return (box, MathF.Sqrt(farthest));
    }

    private void RequireInside(PixelRect area)
    {
        if (area is not { X: >= 0, Y: >= 0, Width: >= 0, Height: >= 0 } || area.X + area.Width > Width || area.Y + area.Height > Height)
        {
            throw new ArgumentOutOfRangeException(nameof(area), $"{area} reaches outside a texture of {Width} x {Height} pixels.");
        }
    }
}
