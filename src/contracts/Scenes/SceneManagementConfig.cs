using Plotwyn.Engine;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.Scenes;

/// <summary>Where each of the app's scenes comes from.</summary>
public sealed record SceneManagementConfig(IReadOnlyList<SceneManagementConfig.SceneSetting> SceneSettings)
{
    /// <summary>Every scene is built in code, under the number of its name.</summary>
    public static SceneManagementConfig Default { get; } = new(
    [
        .. Enum.GetValues<PlotwynScene>()
            .Select(scene => new SceneSetting(scene, null, (int)scene, SetActiveOnLoad: scene is PlotwynScene.Main or PlotwynScene.Stage)),
    ]);

    /// <param name="AssetBundlePath">The archive that holds the scene; blank for a scene of the build list.</param>
    public sealed record SceneSetting(PlotwynScene PlotwynScene, string? AssetBundlePath, int BuildIndex, bool SetActiveOnLoad);

    public int GetBuildIndexForScene(PlotwynScene scene)
    {
        Log.Info($"getting index for scene {scene}");
        return SceneSettings.First(setting => setting.PlotwynScene == scene).BuildIndex;
    }
}
