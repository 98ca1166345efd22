using System.Numerics;
using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;
using Plotwyn.Engine.Meshes;
using Plotwyn.Platform.Hosting;
using Plotwyn.Testing;
using Plotwyn.Testing.Pictures;

namespace Plotwyn.Platform.Tests.Rendering;

/// <summary>
/// What the device gives back, read from the process's resident memory, in which a software device keeps its buffers. The tests run
/// alone, so that no other test's memory comes and goes meanwhile.
/// </summary>
[Collection(nameof(MemoryTests))]
public sealed class MemoryTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void LeavingAThreeDimensionalSceneGivesBackTheSamplesKeptOfItsBackdrop()
    {
        // The app's own heap, which hands a large block that is freed back to the system at once.
        NativeHeap.ReturnLargeBlocks();
        var device = _host.World.UseRenderer();
        device.DrawsEveryFrame = true;
        _host.World.Screen.Resize(1080, 1920);
        var camera = _host.AddComponent(new Camera { FieldOfView = 40, BackgroundColor = Color.FromRgb(0x203040) });
        camera.Owner.LocalPosition = new Vector3(0, 1.35f, -1.9f);
        var doll = _host.Add(Figures.Doll(Color.FromRgb(0xF0507E), Color.FromRgb(0x6A3A28)));
        doll.GetComponent<Animator>()!.Enabled = false;
        _host.Add(Figures.Meadow());
        _host.Step(2);

        // The meadow is kept from the second partial frame on.
        var partlyDrawn = device.PartialDrawCount;
        for (var step = 0; step < 3; step++)
        {
            doll.LocalEulerAngles += new Vector3(0, 4, 0);
            _host.Step();
        }

        Assert.Equal(partlyDrawn + 3, device.PartialDrawCount);
        var withBackdrop = ResidentBytes();
        camera.Enabled = false;
        _host.Step(2);

        // Four samples of colour and four of depth for each pixel, four bytes each.
        const long KeptBytes = 1080L * 1920 * 4 * 8;
        var givenBack = withBackdrop - ResidentBytes();
        Assert.True(givenBack > KeptBytes / 2, $"Only {givenBack >> 20} MB of the {KeptBytes >> 20} MB kept were given back.");
    }

    private static long ResidentBytes()
    {
        var line = File.ReadLines("/proc/self/status").First(line => line.StartsWith("VmRSS:", StringComparison.Ordinal));
        return long.Parse(line.Split(' ')[^2]) << 10;
    }
}

[CollectionDefinition(nameof(MemoryTests), DisableParallelization = true)]
public sealed class MemoryTestsCollection;
