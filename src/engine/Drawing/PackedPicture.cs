using SkiaSharp;

namespace Plotwyn.Engine.Drawing;

/// <summary>An intact picture file, decoded whenever its pixels are needed. They lie outside the managed heap, to go at once.</summary>
internal sealed class PackedPicture : IDisposable
{
    // Decoding more than this would stall a frame, so such a picture holds on to its pixels until they have been read once.
    private const int QuicklyDecodedPixels = 1024 * 1024;

    private readonly byte[] _file;
    private List<SKBitmap>? _decoded;

    /// <param name="decoded">The bands of rows that the picture was first decoded into, which it now owns.</param>
    public PackedPicture(byte[] file, List<SKBitmap> decoded)
    {
        (_file, _decoded) = (file, decoded);
        if (decoded[0].Width * decoded.Sum(band => band.Height) <= QuicklyDecodedPixels)
        {
            Dispose();
        }
    }

    /// <summary>
    /// Each band is freed once it has been read, so that a large picture and its copy are never whole at once. Read again from its
    /// file, the picture is decoded a band at a time, each band once the one before it has been read.
    /// </summary>
    public void Read(RowsReader reader)
    {
        if (_decoded is not { } bands)
        {
            PictureCodec.Read(_file, reader);
            return;
        }

        _decoded = null;
        var top = 0;
        try
        {
            foreach (var band in bands)
            {
                reader(top, band.Height, band.GetPixelSpan());
                top += band.Height;
                band.Dispose();
            }
        }
        finally
        {
            bands.ForEach(band => band.Dispose());
        }
    }

    public void Dispose()
    {
        _decoded?.ForEach(band => band.Dispose());
        _decoded = null;
    }
}
