using System.Reactive;
using Plotwyn.Core.Async;
using Plotwyn.Core.Runtime;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.Scenes;

/// <summary>Loads and unloads the app's scenes on top of the main scene.</summary>
public sealed class GraphicNovelSceneManager(
    SceneManagementConfig config, SceneDisposingController disposingController, SceneLoader loader, IEngineRuntime runtime)
    : IStageSceneLoader
{
    private readonly int _mainSceneIndex = config.GetBuildIndexForScene(PlotwynScene.Main);

    private readonly Dictionary<PlotwynScene, SceneContainer> _sceneContainers = config.SceneSettings.ToDictionary(
        setting => setting.PlotwynScene,
        setting => new SceneContainer(loader, setting.AssetBundlePath, setting.BuildIndex, setting.SetActiveOnLoad));

    /// <summary>A scene that is loaded already is reset instead.</summary>
    public IPromise LoadSceneAsync(PlotwynScene scene) => _sceneContainers[scene].LoadAsync();

    public IPromise UnloadSceneAsync(PlotwynScene scene)
    {
        disposingController.DisposeScene(scene);
        return _sceneContainers[scene].UnloadAsync();
    }

    public void SetMainSceneActive() =>
        loader.Scenes.Active = loader.Scenes.Find(_mainSceneIndex) ?? throw new InvalidOperationException("The main scene is not loaded.");

    /// <summary>Yields when both in-game scenes have started: a story's first events are not repeated for a view that comes late.</summary>
    public IObservable<Unit> Load() =>
        Promise.All(LoadSceneAsync(PlotwynScene.InGameUi), LoadSceneAsync(PlotwynScene.Stage)).ToObservable().DelayFrame(runtime, 2);
}
