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

    [Theory]
    [InlineData(true, false, false, false, RasterCores.ForResting)]
    [InlineData(true, false, false, true, RasterCores.ForRestingSolids)]
    [InlineData(false, false, false, false, null)]
    [InlineData(false, false, false, true, null)]
    [InlineData(true, true, false, false, null)]
    [InlineData(true, true, false, true, null)]
    [InlineData(true, false, true, false, null)]
    [InlineData(true, false, true, true, null)]
    [InlineData(false, true, true, true, null)]
    public void OnlyAFrameAfterARestThatTookNothingInAndIsDrawnByDamageIsDrawnOnFewCores(
        bool hasRested, bool isBusy, bool isWhole, bool hasSolids, int? cores)
    {
        Assert.Equal(cores, RasterCores.For(hasRested, isBusy, isWhole, hasSolids));
    }

    private void Thread(string id, string name)
    {
        Directory.CreateDirectory(_tasks[id]);
        File.WriteAllText(Path.Join(_tasks[id], "comm"), name + "\n");
    }
}
