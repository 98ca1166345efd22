namespace Plotwyn.Platform.Hosting;

/// <summary>
/// On how many cores the software driver's rasteriser threads draw a frame. A frame drawn after the loop rested, for a step of
/// motion that is only looked at, changes little and may take its time; anything that a reader set going, or that moves in every
/// frame, has all the cores.
/// </summary>
internal static class RasterCores
{
    /// <summary>
    /// For a resting frame with solids on the screen. On one core such a frame takes about 50 ms, all of which a click that comes
    /// meanwhile waits before its own frame starts; on two, about half that, and it costs no more processor time than on one.
    /// </summary>
    public const int ForRestingSolids = 2;

    /// <summary>For a resting frame of flat layers, whose blocks are small.</summary>
    public const int ForResting = 1;

    /// <param name="hasRested">Whether the loop slept on the event queue before this frame, rather than only keep to the display's rate.</param>
    /// <param name="isBusy">Whether the frame takes input or runs work posted from another thread.</param>
    /// <param name="isWhole">Whether the frame is drawn whole (a scene that loads, a resize, a new device).</param>
    /// <param name="hasSolids">Whether solids are drawn on the screen.</param>
    /// <returns>The number of cores, or null for all the process's.</returns>
    public static int? For(bool hasRested, bool isBusy, bool isWhole, bool hasSolids) =>
        !hasRested || isBusy || isWhole ? null
        : hasSolids ? ForRestingSolids
        : ForResting;
}
