using Plotwyn.Platform.Rendering;

namespace Plotwyn.Platform.Hosting;

/// <summary>
/// On how many cores the software driver's rasteriser threads draw a frame. A frame drawn after the loop rested, for a step of
/// motion that is only looked at, changes little and may take its time, as long as it is small: one core draws it for less than
/// fifteen do, which all wake for it. Solids at rest, such as a figure's idle, go to a few cores however much of the screen they
/// reach: on one they would hold the main thread (and a click that comes meanwhile) for tens of milliseconds, and on a few they
/// take about a tenth less of the processor than on all. Anything that a reader set going or that moves in every frame, a blur,
/// and flat layers over most of the screen have all the cores.
/// </summary>
internal static class RasterCores
{
    /// <summary>For a small resting frame of flat layers.</summary>
    public const int ForResting = 1;

    /// <summary>For a resting frame with solids.</summary>
    public const int ForRestingSolids = 5;

    /// <summary>The most of the screen that a resting frame of flat layers on one core draws.</summary>
    public const double LargestRestingShare = 0.5;

    /// <param name="hasRested">Whether the loop slept on the event queue before this frame, rather than only keep to the display's rate.</param>
    /// <param name="isBusy">Whether the frame takes input or runs work posted from another thread.</param>
    /// <param name="drawing">What the frame draws on the screen.</param>
    /// <returns>The number of cores, or null for all the process's.</returns>
    public static int? For(bool hasRested, bool isBusy, ScreenDrawing drawing) =>
        hasRested && !isBusy && drawing is { IsWhole: false, CopiesScreen: false }
            ? drawing.HasSolids ? ForRestingSolids : drawing.Share <= LargestRestingShare ? ForResting : null
            : null;
}
