using SkiaSharp;

namespace Plotwyn.Engine.Drawing;

/// <summary>An intact picture file, decoded whenever its pixels are needed. They lie outside the managed heap, to go at once.</summary>
internal sealed class PackedPicture : IDisposable
{
    // Decoding more than this would stall a frame, so such a picture holds on to its pixels until they have been read once.
    private const int QuicklyDecodedPixels = 1024 * 1024;

    private readonly byte[] _file;
    private SKBitmap? _decoded;

    public PackedPicture(byte[] file, SKBitmap decoded)
    {
        (_file, _decoded) = (file, decoded);
        if (decoded.Width * decoded.Height <= QuicklyDecodedPixels)
        {
            Dispose();
        }
    }

    public void Read(Action<ReadOnlySpan<byte>> reader)
    {
        using var bitmap = _decoded ?? PictureCodec.ToBitmap(_file);
        _decoded = null;
        reader(bitmap.GetPixelSpan());
    }

    public void Dispose()
    {
        _decoded?.Dispose();
        _decoded = null;
    }
}
