/*
 * Asks the splash to leave, if there is one.
 */
using Plotwyn.Engine;

namespace Plotwyn.GraphicNovelClient.Startup;

public interface ISplashScreenUnloader
{
    void UnloadSplashScreen();
}

public sealed class SplashScreenUnloader(SceneManager scenes) : ISplashScreenUnloader
{
    /// <summary>
    /// Looked up once, at construction, so the splash must be loaded by then; otherwise unloading
    /// does nothing.
    /// </summary>
    private readonly SplashScreenController? _splashScreenController = scenes.GetComponents<SplashScreenController>().FirstOrDefault();

    public void UnloadSplashScreen() => _splashScreenController?.Unload();
}
