using System.Reactive;
using Optional;
using Plotwyn.Core.Markers;
using Plotwyn.Core.Runtime;
using Plotwyn.Core.SaveState;
using Plotwyn.Core.Utils;

namespace Plotwyn.Core.Assets;

/// <summary>Holds the live asset instances of one scene: makes them on demand, saves and restores them.</summary>
public interface IStaging : IProgressItemLoader
{
    /// <summary>Raised for each instance that was restored from a save state.</summary>
    event Action<IAssetInstance>? ShowAssetRequested;

    /// <summary>Notes assets for the next instantiation; makes none of them yet.</summary>
    void RegisterRequiredAssets(IEnumerable<AssetInstanceConfig> assetInstances);

    /// <summary>The instance of an asset, made if need be.</summary>
    IObservable<IAssetInstance> GetInstanceAsync(string? assetId);

    /// <summary>The first staged instance of that kind and asset; never makes one.</summary>
    Option<T> GetInstance<T>(string? assetId);

    IEnumerable<IAssetInstance> GetActiveInstances();

    IEnumerable<IAssetInstance> GetInstances();

    /// <summary>Resolves the asset inputs of a staged instance again, after they were linked anew.</summary>
    IObservable<IAssetInstance> RefreshAssetInputsAsync(IAssetInstance assetInstance);

    void DestroyAssetInstance(IAssetInstance assetInstance);

    /// <summary>Instantiates the registered assets, then yields once. A staging that is already initialized yields nothing.</summary>
    IObservable<Unit> Initialize();

    /// <summary>Destroys every instance and forgets the registrations; the staging can be initialized again.</summary>
    void Reset();

    void Destroy();

    /// <summary>An active instance that has nothing to save gives a null.</summary>
    IEnumerable<ISaveStateItem?> GetActiveAssetSaveStates();

    void RestoreActiveAssetsFromSaveStates(IEnumerable<ISaveStateItem>? assetSaveStates);

    /// <summary>Makes the registered assets that are not staged yet, then yields once.</summary>
    IObservable<Unit> InstantiateRegisteredAssetsAsync();
}

/// <summary>Makes a staging. It lets the story engine stage assets without knowing what a scene is.</summary>
public delegate IStaging CreateStaging(Getter<AssetData> getAsset, IGameState gameState, bool reuseAssetInstances, string tag);

/// <summary>Keeps asset packages, or content read from them, in memory until the episode is unloaded.</summary>
public interface IUnloadableAssets
{
    void UnloadAll();
}
