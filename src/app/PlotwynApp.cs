using Plotwyn.Engine;
using Plotwyn.GraphicNovelClient.AppStateMachine;
using Plotwyn.GraphicNovelClient.Installers;
using Plotwyn.GraphicNovelClient.Startup;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient;

/// <summary>The app in one world: its five scenes, starting with the splash.</summary>
public sealed class PlotwynApp : IDisposable
{
    private const int SplashSceneIndex = 0;

    private readonly World _world;
    private bool _hasToldOfLostWrites;

    public PlotwynApp(World world, AppOptions options)
    {
        _world = world;
        world.Startup.WriteFailed += OnWriteFailed;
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

    public void Dispose()
    {
        _world.Startup.WriteFailed -= OnWriteFailed;
        Main.Disposables.Dispose();
    }

    /// <summary>
    /// Before the first usable screen, a file that cannot be written stops the start, or the reader would read on while nothing
    /// is kept. Later the reader is told once that something went wrong, and may read on.
    /// </summary>
    private void OnWriteFailed(StorageException error)
    {
        if (!_world.Startup.IsOver)
        {
            StartupFailureScreen.Show(_world, error);
        }
        else if (Main.IsInstalled && !_hasToldOfLostWrites)
        {
            _hasToldOfLostWrites = true;
            Main.States.Events.Handle(new ShowErrorPopupEvent(ShouldOpenBookStore: false));
        }
    }
}
