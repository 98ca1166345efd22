using Plotwyn.Engine;
using Plotwyn.Platform.Hosting;

namespace Plotwyn.Probe;

/// <summary>Small apps on the real desktop host. Each prints what happens to it, a line at a time, for the window tests and the benchmark.</summary>
public static class Probes
{
    private static readonly Dictionary<string, Func<SceneObject>> Scenes = new()
    {
        ["input"] = () => new InputProbe(),
        ["saves"] = () => new SaveProbe(),
        ["sound"] = () => new SoundProbe(),
        ["stubborn"] = () => new StubbornProbe(),
        ["bench"] = () => new BenchProbe(),
        ["blocks"] = () => new BlockProbe(),
    };

    /// <summary>Runs the probe that the first argument names on the data folder that the second names.</summary>
    public static int Run(string[] args)
    {
        if (args is not [var scene, var dataFolder] || !Scenes.TryGetValue(scene, out var build))
        {
            Console.Error.WriteLine($"Usage: Plotwyn.Probe {string.Join('|', Scenes.Keys)} DATA_FOLDER");
            return 2;
        }

        return DesktopHost.Run(new HostOptions { DataFolder = dataFolder, WindowSize = (540, 960) }, world =>
        {
            world.Scenes.Active.Add(build());
            return null;
        });
    }
}
