/*
 * Stands in for a real staging by answering each call with an empty or finished result.
 * Initialization yields at once, lookups find nothing, and registrations and restores are ignored.
 * Asking for an instance is the exception: it gives an observable that fails. Subclasses can
 * replace the virtual members, and some of the other members route through those.
 */
using System.Reactive;
using System.Reactive.Linq;
using Optional;
using Plotwyn.Core.Runtime;
using Plotwyn.Core.SaveState;

namespace Plotwyn.Core.Assets;

/// <summary>The staging of a story that plays without a stage: always ready, it holds no instances and no packages.</summary>
public class NullStaging : IStaging, IUnloadableAssets
{
    /// <summary>
    /// Can be shared because each subscriber gets its own single value and completion.
    /// </summary>
    private static readonly IObservable<Unit> Ready = Observable.Return(Unit.Default);

    /// <summary>
    /// Empty accessors fulfil the interface without storing handlers, since these events are never
    /// raised.
    /// </summary>
    public event Action<IAssetInstance>? ShowAssetRequested { add { } remove { } }

    public event Action<IProgressItemLoader, LoadingStartedEventArgs>? LoadingStarted { add { } remove { } }

    public event Action<IProgressItemLoader, ItemLoadingEventArgs>? ItemLoading { add { } remove { } }

    public event Action<IProgressItemLoader, ItemLoadedEventArgs>? ItemLoaded { add { } remove { } }

    public event Action<IProgressItemLoader, LoadingFinishedEventArgs>? LoadingFinished { add { } remove { } }

    public bool IsAlwaysRequired => false;

    public float LoadingWeight => 0;

    /// <summary>
    /// Reports finished from the start, and together with the weight of 0 adds nothing to wait for.
    /// </summary>
    public float CurrentLoadingProgress => 1;

    /// <summary>
    /// Goes through the virtual method, so overriding InstantiateRegisteredAssetsAsync changes this
    /// too.
    /// </summary>
    public virtual IObservable<Unit> Initialize() => InstantiateRegisteredAssetsAsync();

    public virtual IObservable<Unit> InstantiateRegisteredAssetsAsync() => Ready;

    /// <summary>
    /// The error reaches the subscriber through the observable; the call itself does not throw.
    /// </summary>
    public virtual IObservable<IAssetInstance> GetInstanceAsync(string? assetId) =>
        Observable.Throw<IAssetInstance>(new AssetException($"There is no stage to put asset {assetId} on."));

    public virtual Option<T> GetInstance<T>(string? assetId) => default;

    public IEnumerable<IAssetInstance> GetActiveInstances() => [];

    public IEnumerable<IAssetInstance> GetInstances() => [];

    /// <summary>
    /// Fails in the same way as GetInstanceAsync, unless a subclass overrides that.
    /// </summary>
    public IObservable<IAssetInstance> RefreshAssetInputsAsync(IAssetInstance assetInstance) => GetInstanceAsync(assetInstance.AssetId);

    public virtual IEnumerable<ISaveStateItem?> GetActiveAssetSaveStates() => [];

    public virtual void RegisterRequiredAssets(IEnumerable<AssetInstanceConfig> assetInstances) { }

    public virtual void RestoreActiveAssetsFromSaveStates(IEnumerable<ISaveStateItem>? assetSaveStates) { }

    public void DestroyAssetInstance(IAssetInstance assetInstance) { }

    public void Reset() { }

    public virtual void Destroy() { }

    public virtual void UnloadAll() { }
}
