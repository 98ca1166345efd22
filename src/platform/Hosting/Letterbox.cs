/*
 * Fits a 9:16 rectangle by capping each side at what the other allows, with at least 1 pixel each.
 */
using Plotwyn.Engine.Drawing;

namespace Plotwyn.Platform.Hosting;

internal static class Letterbox
{
    private const double Aspect = 9.0 / 16;

    /// <summary>The largest portrait screen that fits into an area, centred.</summary>
    public static PixelRect Fit(int width, int height)
    {
        // An area of 1920 by 1080 gives 607.5, rounded to the even 608; the height stays 1080 and
        // the left edge is 656.
        var fittedWidth = Math.Max(1, Math.Min(width, (int)Math.Round(height * Aspect)));
        var fittedHeight = Math.Max(1, Math.Min(height, (int)Math.Round(width / Aspect)));
        return new PixelRect((width - fittedWidth) / 2, (height - fittedHeight) / 2, fittedWidth, fittedHeight);
    }
}
