using System.Runtime.InteropServices;
using SkiaSharp;

namespace Plotwyn.Engine.Drawing;

/// <summary>Lends a band of a texture's rows, the first of them at <paramref name="top"/>, for the length of the call.</summary>
public delegate void RowsReader(int top, int count, ReadOnlySpan<byte> pixels);

/// <summary>Turns picture files, which are outside input, into textures and back.</summary>
internal static class PictureCodec
{
    // A file of a few hundred bytes can claim a quarter of a gigabyte of pixels.
    private const int MaxPixels = 4096 * 8192;

    // Bands this large go back to the system as soon as they are freed, where a heap would keep their pages.
    private const int BandBytes = 2 << 20;

    /// <summary>Decodes the whole picture once, so that a damaged one is refused now and not when it is drawn.</summary>
    public static Texture Decode(ReadOnlySpan<byte> bytes)
    {
        List<SKBitmap> bands = [];
        try
        {
            Decode(bytes, bands.Add);
        }
        catch
        {
            bands.ForEach(band => band.Dispose());
            throw;
        }

        var (isOpaque, isWhite) = (true, true);
        foreach (var band in bands)
        {
            var (isBandOpaque, isBandWhite) = Survey(band.GetPixelSpan());
            (isOpaque, isWhite) = (isOpaque && isBandOpaque, isWhite && isBandWhite);
        }

        var (width, height) = (bands[0].Width, bands.Sum(band => band.Height));
        return new Texture(width, height, new PackedPicture(bytes.ToArray(), bands)) { IsOpaque = isOpaque, IsWhite = isWhite };
    }

    public static byte[] EncodePng(Texture texture)
    {
        var type = texture.Format == TextureFormat.Rgba ? SKColorType.Rgba8888 : SKColorType.Alpha8;
        using var image = SKImage.FromPixelCopy(new SKImageInfo(texture.Width, texture.Height, type, SKAlphaType.Premul), texture.Pixels);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>
    /// Decodes a picture a band at a time and lends each to the reader before the next is decoded, so that no more than one band of
    /// a large picture is ever held.
    /// </summary>
    public static void Read(ReadOnlySpan<byte> bytes, RowsReader reader)
    {
        var top = 0;
        Decode(bytes, band =>
        {
            using (band)
            {
                reader(top, band.Height, band.GetPixelSpan());
                top += band.Height;
            }
        });
    }

    /// <summary>
    /// Decodes a picture into bands of rows, top first, so that a large one can be handed on and freed a band at a time; a format that
    /// cannot be read by rows comes as one band. Each is handed on as it is decoded, and the receiver owns it; a band that fails to
    /// decode is not handed on.
    /// </summary>
    private static void Decode(ReadOnlySpan<byte> bytes, Action<SKBitmap> decoded)
    {
        using var data = bytes.IsEmpty ? null : SKData.CreateCopy(bytes);
        using var codec = data is null ? null : SKCodec.Create(data);
        if (codec?.EncodedFormat is not (SKEncodedImageFormat.Png or SKEncodedImageFormat.Jpeg or SKEncodedImageFormat.Webp))
        {
            throw new InvalidDataException("The data is not a PNG, JPEG or WebP picture.");
        }

        var (width, height) = (codec.Info.Width, codec.Info.Height);
        if (!Texture.IsValidSize(width, height) || width * height > MaxPixels)
        {
            throw new InvalidDataException($"A picture of {width} x {height} pixels is too large.");
        }

        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        if (codec.StartScanlineDecode(info) == SKCodecResult.Success && codec.ScanlineOrder == SKCodecScanlineOrder.TopDown)
        {
            var bandRows = Math.Clamp(BandBytes / (width * 4), 1, height);
            for (var top = 0; top < height; top += bandRows)
            {
                var band = new SKBitmap(info.WithSize(width, Math.Min(bandRows, height - top)));
                if (codec.GetScanlines(band.GetPixels(), band.Height, band.RowBytes) != band.Height)
                {
                    band.Dispose();
                    throw new InvalidDataException("The picture is damaged (IncompleteInput).");
                }

                decoded(band);
            }
        }
        else
        {
            var whole = new SKBitmap(info);
            if (codec.GetPixels(whole.Info, whole.GetPixels()) is var result and not SKCodecResult.Success)
            {
                whole.Dispose();
                throw new InvalidDataException($"The picture is damaged ({result}).");
            }

            decoded(whole);
        }
    }

    /// <summary>Whether premultiplied pixels are all opaque, and whether they are all white at some opacity.</summary>
    private static (bool IsOpaque, bool IsWhite) Survey(ReadOnlySpan<byte> pixels)
    {
        var (isOpaque, isWhite) = (true, true);
        foreach (var pixel in MemoryMarshal.Cast<byte, Color32>(pixels))
        {
            isOpaque &= pixel.A == byte.MaxValue;
            isWhite &= pixel.R == pixel.A && pixel.G == pixel.A && pixel.B == pixel.A;
            if (!isOpaque && !isWhite)
            {
                break;
            }
        }

        return (isOpaque, isWhite);
    }
}
