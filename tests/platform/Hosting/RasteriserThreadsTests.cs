/*
 * Checks how the host finds the threads of the driver's rasteriser and on how many cores it lets
 * them draw a frame. The first test builds a folder shaped like a process's task list, one
 * subfolder per thread with its name in comm, and lets Find read that. The second calls
 * RasterCores.For directly, so it needs neither threads nor a window.
 */
using Plotwyn.Platform.Hosting;
using Plotwyn.Testing;

namespace Plotwyn.Platform.Tests.Hosting;

/// <summary>Which threads are the driver's rasteriser, and on how many cores it draws a frame.</summary>
public sealed class RasteriserThreadsTests : IDisposable
{
    private readonly TempFolder _tasks = new();

    public void Dispose() => _tasks.Dispose();

    [Fact]
    public void OnlyThreadsNamedAsTheRasterisersAreFoundAndOneThatEndedIsPassedOver()
    {
        // A name counts only if it is llvmpipe- and then digits to its end: 4014 has no digits,
        // 4015 a letter after them, 4016 a letter in front. The folder fd holds a fitting name but
        // is no thread number.
        Thread("4001", "Plotwyn.Bench");
        Thread("4012", "llvmpipe-0");
        Thread("4013", "llvmpipe-14");
        Thread("4014", "llvmpipe-");
        Thread("4015", "llvmpipe-2x");
        Thread("4016", "xllvmpipe-3");
        Thread("4017", "gallium_drv:0");
        Thread("4100", "llvmpipe-3");
        Thread("fd", "llvmpipe-4");

        // A thread that ended between the listing and the reading of its name has lost its files.
        Directory.CreateDirectory(_tasks["4018"]);

        Assert.Equal([4012, 4013, 4100], RasteriserThreads.Find(_tasks.Path));
        Assert.Empty(RasteriserThreads.Find(_tasks["missing"]));
    }

    /// <summary>
    /// The limit on the share is inclusive and binds only frames without solids: 0.6 gives null
    /// there, while 0.65 with solids still gives ForRestingSolids.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, false, false, 0.14, RasterCores.ForResting)]
    [InlineData(true, false, false, false, false, RasterCores.LargestRestingShare, RasterCores.ForResting)]
    [InlineData(true, false, false, false, false, 0.6, null)]
    [InlineData(true, false, false, true, false, 0.14, RasterCores.ForRestingSolids)]
    [InlineData(true, false, false, true, false, 0.65, RasterCores.ForRestingSolids)]
    [InlineData(true, false, true, true, false, 1, null)]
    [InlineData(true, false, false, true, true, 0.14, null)]
    [InlineData(true, true, false, true, false, 0.14, null)]
    [InlineData(true, false, false, false, true, 0.14, null)]
    [InlineData(false, false, false, false, false, 0.14, null)]
    [InlineData(true, true, false, false, false, 0.14, null)]
    [InlineData(true, false, true, false, false, 1, null)]
    [InlineData(false, true, true, true, true, 1, null)]
    public void AFrameAfterARestThatTookNothingInIsDrawnOnFewCoresUnlessItIsWholeBlursOrIsFlatOverHalfTheScreen(
        bool hasRested, bool isBusy, bool isWhole, bool hasSolids, bool copiesScreen, double share, int? cores)
    {
        Assert.Equal(cores, RasterCores.For(hasRested, isBusy, new(isWhole, hasSolids, copiesScreen, share)));
    }

    /// <summary>
    /// The name ends in a line break, as in the kernel's comm files, so Find must cope with it when
    /// matching.
    /// </summary>
    private void Thread(string id, string name)
    {
        Directory.CreateDirectory(_tasks[id]);
        File.WriteAllText(Path.Join(_tasks[id], "comm"), name + "\n");
    }
}
