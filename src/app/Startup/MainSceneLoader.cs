using Plotwyn.Core.Async;
using Plotwyn.Core.Runtime;
using Plotwyn.Engine;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.Startup;

/// <summary>Loads the main scene on top of the splash, as soon as it is known where the backend is.</summary>
public sealed class MainSceneLoader(Task backendIsKnown, int mainSceneBuildIndex = (int)PlotwynScene.Main) : Component
{
    protected override void Start() => StartRoutine(Load());

    private IEnumerator<Wait> Load()
    {
        // The splash is drawn before the work of composing the app begins.
        yield return Wait.NextFrame;
        yield return Wait.Until(() => backendIsKnown.IsCompleted);
        new SceneContainer(new SceneLoader(World), assetBundlePath: null, mainSceneBuildIndex, setActiveOnLoad: true)
            .LoadAsync()
            .Catch(error => StartupFailureScreen.Show(World, error))
            .Done();
    }
}
