using System.Runtime.InteropServices;
using SkiaSharp;

namespace Plotwyn.Engine.Drawing;

/// <summary>Turns picture files, which are outside input, into textures and back.</summary>
internal static class PictureCodec
{
    // A file of a few hundred bytes can claim a quarter of a gigabyte of pixels.
    private const int MaxPixels = 4096 * 8192;

    /// <summary>Decodes the whole picture once, so that a damaged one is refused now and not when it is drawn.</summary>
    public static Texture Decode(ReadOnlySpan<byte> bytes)
    {
        var bitmap = ToBitmap(bytes);
        var (width, height, isOpaque) = (bitmap.Width, bitmap.Height, HasNoTransparency(bitmap.GetPixelSpan()));
        return new Texture(width, height, new PackedPicture(bytes.ToArray(), bitmap)) { IsOpaque = isOpaque };
    }

    public static byte[] EncodePng(Texture texture)
    {
        var type = texture.Format == TextureFormat.Rgba ? SKColorType.Rgba8888 : SKColorType.Alpha8;
        using var image = SKImage.FromPixelCopy(new SKImageInfo(texture.Width, texture.Height, type, SKAlphaType.Premul), texture.Pixels);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    public static SKBitmap ToBitmap(ReadOnlySpan<byte> bytes)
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

        var bitmap = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        var result = codec.GetPixels(bitmap.Info, bitmap.GetPixels());
        if (result != SKCodecResult.Success)
        {
            bitmap.Dispose();
            throw new InvalidDataException($"The picture is damaged ({result}).");
        }

        return bitmap;
    }

    private static bool HasNoTransparency(ReadOnlySpan<byte> pixels)
    {
        foreach (var pixel in MemoryMarshal.Cast<byte, Color32>(pixels))
        {
            if (pixel.A != byte.MaxValue)
            {
                return false;
            }
        }

        return true;
    }
}
