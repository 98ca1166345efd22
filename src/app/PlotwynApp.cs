using Plotwyn.Engine;
using Plotwyn.GraphicNovelClient.Installers;
using Plotwyn.GraphicNovelClient.Startup;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient;

/// <summary>The app in one world: its five scenes, starting with the splash.</summary>
public sealed class PlotwynApp : IDisposable
{
    private const int SplashSceneIndex = 0;

    public PlotwynApp(World world, AppOptions options)
    {
        world.Services.Get<LogFilter>().MinimumLevel = options.LogLevel;
        Main = new MainInstaller(world, options);
        world.Scenes.Register(SplashSceneIndex, "Splash", scene => scene.Add(new SplashScreen { new MainSceneLoader(options.Backend) }));
        Register(PlotwynScene.Main, Main.Install);
        Register(PlotwynScene.CoreUi, scene => new CoreUiInstaller(Main).Install(scene));
        Register(PlotwynScene.InGameUi, scene => new InGameInstaller(Main).Install(scene));
        Register(PlotwynScene.Stage, scene => new StageInstaller(Main).Install(scene));
        world.Scenes.Load("Splash");

        void Register(PlotwynScene scene, Action<Scene> install) => world.Scenes.Register((int)scene, scene.ToString(), install);
    }

    /// <summary>The app's services; they may be asked for once <see cref="MainInstaller.IsInstalled"/>.</summary>
    public MainInstaller Main { get; }

    /// <summary>
    /// Lays the splash out in a world of its own, on any thread, which loads the code and libraries of the first frame; then
    /// does the same for the store and the daily rewards, which the first frame after the splash or a chapter may show.
    /// </summary>
    public static void Rehearse()
    {
        using (var world = new World())
        {
            world.Scenes.Active.Add(new SplashScreen());
            world.Tick();
        }

        using (var world = new World())
        {
            StoreRehearsal.Play(world);
        }
    }

    public void Dispose() => Main.Disposables.Dispose();
}
