using Plotwyn.Platform.Rendering;

namespace Plotwyn.Platform.Hosting;

/// <summary>
/// On how many cores the software driver's rasteriser threads draw a frame. A frame drawn after the loop rested, for a step of
/// motion that is only looked at, changes little and may take its time, as long as it is small: one core draws it for less than
/// fifteen do, which all wake for it. Anything that a reader set going or that moves in every frame, and a frame whose work would
/// hold the main thread (and a click that comes meanwhile) for tens of milliseconds on one core, such as solids, a blur or most
/// of the screen, has all the cores.
/// </summary>
internal static class RasterCores
{
    /// <summary>For a small resting frame of flat layers.</summary>
    public const int ForResting = 1;

    /// <summary>The most of the screen that a resting frame on one core draws.</summary>
    public const double LargestRestingShare = 0.5;

    /// <param name="hasRested">Whether the loop slept on the event queue before this frame, rather than only keep to the display's rate.</param>
    /// <param name="isBusy">Whether the frame takes input or runs work posted from another thread.</param>
    /// <param name="drawing">What the frame draws on the screen.</param>
    /// <returns>The number of cores, or null for all the process's.</returns>
    public static int? For(bool hasRested, bool isBusy, ScreenDrawing drawing) =>
        hasRested && !isBusy && drawing is { IsWhole: false, HasSolids: false, CopiesScreen: false, Share: <= LargestRestingShare }
            ? ForResting
            : null;
}
