/*
 * Checks how textures are decoded from encoded pictures, read back in bands of rows and tracked
 * for changes, and how colours are parsed from text. Pictures are generated, encoded in memory and
 * decoded again, with Skia's own decoding as the measure where pixels must match exactly. Damaged
 * or oversized input must be refused with InvalidDataException, or with a plain false from
 * TryDecode.
 */
using Plotwyn.Engine.Drawing;
using SkiaSharp;

namespace Plotwyn.Engine.Tests.Drawing;

public sealed class TextureTests
{
    [Theory]
    [InlineData(SKEncodedImageFormat.Png)]
    [InlineData(SKEncodedImageFormat.Jpeg)]
    [InlineData(SKEncodedImageFormat.Webp)]
    public void DecodesAPictureAndRefusesItsDamagedCopies(SKEncodedImageFormat format)
    {
        // Going through a bitmap lets the same picture be encoded in each format.
        using var bitmap = SKBitmap.Decode(Texture.Generate(32, 16, (x, y) => new Color(x / 32f, y / 16f, 0)).EncodePng());
        var bytes = bitmap.Encode(format, 100).ToArray();

        var texture = Texture.Decode(bytes);

        Assert.Equal((32, 16, true), (texture.Width, texture.Height, texture.IsOpaque));
        // Row 12 of 16 has a green of 12 / 16 = 0.75; the tolerance is there because JPEG does not
        // keep colours exactly.
        Assert.Equal(0.75, texture.GetPixel(4, 12).G, 0.03);
        Assert.All([0, 3, 20, bytes.Length / 2], length => Assert.Throws<InvalidDataException>(() => Texture.Decode(bytes[..length])));
        var random = new Random(1);
        for (var round = 0; round < 200; round++)
        {
            byte[] damaged = [.. bytes];
            damaged[random.Next(bytes.Length)] = (byte)random.Next();
            // A changed byte may still leave a readable picture, so either result will do as long
            // as nothing is thrown.
            Assert.Null(Record.Exception(() => Texture.TryDecode(damaged, out _)));
        }
    }

    [Theory]
    [InlineData(SKEncodedImageFormat.Png)]
    [InlineData(SKEncodedImageFormat.Jpeg)]
    public void DecodesALargePictureInBandsThatJoinUpExactly(SKEncodedImageFormat format)
    {
        // Large enough for several bands of rows, each row unlike its neighbours.
        var picture = Texture.Generate(1200, 1100, (x, y) => new Color(x % 251 / 250f, y % 241 / 240f, (x + y) % 7 / 6f, 0.5f + (y % 3 / 4f)));
        using var source = SKBitmap.Decode(picture.EncodePng());
        var bytes = source.Encode(format, 100).ToArray();
        using var whole = SKBitmap.Decode(bytes, new SKImageInfo(1200, 1100, SKColorType.Rgba8888, SKAlphaType.Premul));

        Assert.True(Texture.Decode(bytes).Pixels.SequenceEqual(whole.GetPixelSpan()));
        // The start of the file is intact here, so the error must also surface when decoding fails
        // only further down.
        Assert.Throws<InvalidDataException>(() => Texture.Decode(bytes[..(bytes.Length * 3 / 4)]));

        // Read first from the bands decoded with it, then from the file again, decoded as it is read.
        var texture = Texture.Decode(bytes);
        for (var reading = 0; reading < 2; reading++)
        {
            var (pixels, next) = (new byte[whole.ByteCount], 0);
            texture.Read((top, rows, band) =>
            {
                // Each band must begin where the last one ended, so that rows come from top to
                // bottom without gaps or overlaps.
                Assert.Equal(next, top);
                band.CopyTo(pixels.AsSpan(top * whole.RowBytes));
                next = top + rows;
            });
            Assert.Equal(whole.Height, next);
            Assert.True(pixels.AsSpan().SequenceEqual(whole.GetPixelSpan()));
        }

        Assert.True(texture.IsPacked);
    }

    /// <summary>
    /// Half-transparent red is stored as 128, its red already multiplied by its alpha; unmultiplied
    /// it would be 255.
    /// </summary>
    [Fact]
    public void DecodedPixelsArePremultiplied() =>
        Assert.Equal([128, 0, 0, 128], Texture.Decode(Texture.Solid(new Color(1, 0, 0, 0.5f)).EncodePng()).Pixels.ToArray());

    [Fact]
    public void RefusesAPictureThatIsTooLarge()
    {
        // One pixel too wide but a single row high, so it is the length of a side that is refused
        // and not the number of pixels.
        using var bitmap = new SKBitmap(Texture.MaxSize + 1, 1);
        Assert.Throws<InvalidDataException>(() => Texture.Decode(bitmap.Encode(SKEncodedImageFormat.Png, 100).ToArray()));
    }

    [Fact]
    public void KnowsWhatChangedSinceAVersionOrElseSaysEverything()
    {
        var atlas = new Texture(16, 16, TextureFormat.Alpha);
        atlas.SetPixels(new PixelRect(0, 0, 1, 1), [1]);
        var seen = atlas.Version;
        atlas.SetPixels(new PixelRect(4, 4, 1, 1), [1]);
        atlas.SetPixels(new PixelRect(8, 2, 2, 1), [1, 1]);
        // The union of x 4 to 10 and y 2 to 5. The pixel at the origin was set before the version
        // was taken and is left out.
        Assert.Equal(new PixelRect(4, 2, 6, 3), atlas.ChangedSince(seen));

        for (var change = 0; change < 100; change++)
        {
            atlas.SetPixels(new PixelRect(0, 0, 1, 1), [1]);
        }

        // The changes themselves reach only to 10 by 5, so the whole texture is the answer for a
        // version too far back to be traced.
        Assert.Equal(new PixelRect(0, 0, 16, 16), atlas.ChangedSince(seen));
    }

    /// <summary>
    /// Short forms double each digit, and a missing alpha means opaque. Five digits, or letters
    /// that are not hexadecimal, are refused.
    /// </summary>
    [Theory]
    [InlineData("#F80", "#FF8800FF")]
    [InlineData("#F808", "#FF880088")]
    [InlineData("15122b", "#15122BFF")]
    [InlineData("#15122B80", "#15122B80")]
    [InlineData("#15122", null)]
    [InlineData("#red", null)]
    public void ParsesColours(string text, string? expected) =>
        Assert.Equal(expected, Color.TryParse(text, out var color) ? color.ToString() : null);
}
