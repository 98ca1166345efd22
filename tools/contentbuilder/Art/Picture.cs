using System.Xml.Linq;
using Plotwyn.ContentBuilder.Supply;
using SkiaSharp;
using Svg.Skia;

namespace Plotwyn.ContentBuilder.Art;

/// <summary>One view of a drawing, at the size in which it is published.</summary>
internal sealed class Picture(XElement view, Lazy<SKSvg> drawing)
{
    private const int JpegQuality = 90;

    public string Id { get; } = view.Text("id");

    /// <summary>"png" for a picture with transparency, else "jpg".</summary>
    public string FileType { get; } = view.Text("type", "jpg");

    public int Width { get; } = (int)view.Numbers("size")[0];

    public int Height { get; } = (int)view.Numbers("size")[1];

    public Artwork ToArtwork() => new(Id, FileType, Encode);

    public byte[] Encode()
    {
        using var bitmap = new SKBitmap(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using (var canvas = new SKCanvas(bitmap))
        {
            var frame = view.Numbers("viewBox");
            canvas.Clear();
            canvas.Scale(Width / frame[2], Height / frame[3]);
            canvas.Translate(-frame[0], -frame[1]);
            canvas.DrawPicture(drawing.Value.Picture);
        }

        // Full colour resolution: subsampling would smear the many thin red and gold lines.
        using var pixels = bitmap.PeekPixels();
        using var data = FileType == "png"
            ? pixels.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.Sub, 4))
            : pixels.Encode(new SKJpegEncoderOptions(JpegQuality, SKJpegEncoderDownsample.Downsample444, SKJpegEncoderAlphaOption.Ignore));
        return data!.ToArray();
    }
}
