using System.Reactive.Disposables;

namespace Plotwyn.UI;

/// <summary>What the scene manager tells of every scene that it unloads.</summary>
public sealed class SceneDisposingController(SceneDisposingModel sceneDisposingModel, CompositeDisposable? disposer = null)
    : AbstractController(disposer)
{
    public void DisposeScene(PlotwynScene scene) => sceneDisposingModel.DisposeScene(scene);
}
