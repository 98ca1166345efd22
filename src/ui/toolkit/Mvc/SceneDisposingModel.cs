using System.Reactive.Disposables;

namespace Plotwyn.UI;

/// <summary>For each scene, all that must end when it is unloaded.</summary>
public sealed class SceneDisposingModel : AbstractModel
{
    private readonly Dictionary<PlotwynScene, CompositeDisposable> _sceneDisposers =
        Enum.GetValues<PlotwynScene>().ToDictionary(scene => scene, _ => new CompositeDisposable());

    public CompositeDisposable GetDisposerForScene(PlotwynScene scene) =>
        _sceneDisposers.GetValueOrDefault(scene) ?? throw new KeyNotFoundException($"No scene disposer exists for {scene}.");

    /// <summary>Ends what the scene held, and leaves it ready to be filled again.</summary>
    public void DisposeScene(PlotwynScene scene)
    {
        GetDisposerForScene(scene).Dispose();
        _sceneDisposers[scene] = [];
    }
}
