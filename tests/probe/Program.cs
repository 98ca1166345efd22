// A small app on the real desktop host. It prints what happens to it, a line at a time, for the window tests and the benchmark.
using Plotwyn.Engine;
using Plotwyn.Platform.Hosting;
using Plotwyn.Probe;

Dictionary<string, Func<SceneObject>> scenes = new()
{
    ["input"] = () => new InputProbe(),
    ["saves"] = () => new SaveProbe(),
    ["sound"] = () => new SoundProbe(),
    ["stubborn"] = () => new StubbornProbe(),
    ["bench"] = () => new BenchProbe(),
};
if (args is not [var scene, var dataFolder] || !scenes.TryGetValue(scene, out var build))
{
    Console.Error.WriteLine($"Usage: Plotwyn.Probe {string.Join('|', scenes.Keys)} DATA_FOLDER");
    return 2;
}

return DesktopHost.Run(new HostOptions { DataFolder = dataFolder, WindowSize = (540, 960) }, world =>
{
    world.Scenes.Active.Add(build());
    return null;
});
