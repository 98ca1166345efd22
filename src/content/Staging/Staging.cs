/*
 * Keeps a list of live instances. Initialize fills it with the registered, non-lazy assets, one
 * after another; GetInstanceAsync makes or reuses one on request. Both ways, like the loading of
 * asset inputs, lead to InitAndAddAssetInstanceAsync, which lists the instance, parks it and
 * resolves its inputs. Requests fail until Initialize has been called. Reset destroys the
 * instances and allows another Initialize, while Destroy also drops running loads and the
 * container.
 */
using System.Numerics;
using System.Reactive;
using System.Reactive.Disposables;
using System.Reactive.Linq;
using Optional;
using Optional.Collections;
using Plotwyn.Core.AssetInstances;
using Plotwyn.Core.Async;
using Plotwyn.Core.Markers;
using Plotwyn.Core.Runtime;
using Plotwyn.Core.SaveState;
using Plotwyn.Core.Utils;
using Plotwyn.Engine;

namespace Plotwyn.Core.Assets;

/// <summary>
/// The live asset instances of one episode or choice screen. It makes them on demand, supplies their asset inputs,
/// and parks those that nobody shows under a container of scale 0.
/// </summary>
/// <param name="reuseAssetInstances">True: one instance for each asset. False: every request makes a new one.</param>
public sealed partial class Staging(
    Getter<AssetData> getAsset,
    GetAssetInstance getAssetInstance,
    IGameState gameState,
    bool reuseAssetInstances,
    string tag,
    SceneManager scenes) : IStaging
{
    private readonly List<IAssetInstance> _assetInstances = [];
    private readonly HashSet<AssetInstanceConfig> _requiredAssetInstances = [];
    /// <summary>
    /// Made at construction in the scene active at that time, so it is there before Initialize.
    /// Reset keeps it; Destroy removes it.
    /// </summary>
    private readonly SceneObject _container = scenes.Active.Add(new SceneObject($"Staging [{tag}]") { LocalScale = Vector3.Zero });

    // Dropped with the staging: the packages that these loads read from are unloaded right after it.
    private readonly CompositeDisposable _loads = [];
    /// <summary>
    /// Counts the loads of the current run. With four registered assets, one of them lazy, a first
    /// run ends at 3 and the progress at 3 / 4 = 0.75.
    /// </summary>
    private int _loadedAssetCount;
    private bool _isInitialized;

    public event Action<IAssetInstance>? ShowAssetRequested;

    public event Action<IProgressItemLoader, LoadingStartedEventArgs>? LoadingStarted;

    public event Action<IProgressItemLoader, ItemLoadingEventArgs>? ItemLoading { add { } remove { } }

    public event Action<IProgressItemLoader, ItemLoadedEventArgs>? ItemLoaded;

    public event Action<IProgressItemLoader, LoadingFinishedEventArgs>? LoadingFinished;

    public string Tag { get; } = tag;

    public bool IsAlwaysRequired => true;

    public float LoadingWeight => 1;

    /// <summary>Lazy assets and those staged by earlier runs count in the divisor, so a run may end below 1.</summary>
    public float CurrentLoadingProgress =>
        _requiredAssetInstances.Count == 0 ? 0 : (float)_loadedAssetCount / _requiredAssetInstances.Count;

    /// <summary>
    /// Starts no load. Assets registered after Initialize wait for a request or for another call of
    /// InstantiateRegisteredAssetsAsync.
    /// </summary>
    public void RegisterRequiredAssets(IEnumerable<AssetInstanceConfig> assetInstances) =>
        _requiredAssetInstances.UnionWith(assetInstances);

    /// <inheritdoc/>
    /// <exception cref="AssetException">The asset has no definition. Every other failure travels in the stream.</exception>
    public IObservable<IAssetInstance> GetInstanceAsync(string? assetId)
    {
        if (string.IsNullOrEmpty(assetId))
        {
            return Fail<IAssetInstance>($"Empty asset ID in {GetType().FullName}.{nameof(GetInstanceAsync)}()");
        }

        return _isInitialized ? GetOrInstantiateAssetAsync(assetId) : NotInitialized<IAssetInstance>();
    }

    /// <summary>
    /// Looks only at what is already staged and starts no load. Of several copies of one asset, the
    /// earliest staged one that is a T is returned.
    /// </summary>
    public Option<T> GetInstance<T>(string? assetId) => _assetInstances.Where(each => each.AssetId == assetId).OfType<T>().FirstOrNone();

    public IEnumerable<IAssetInstance> GetActiveInstances() => _assetInstances.FindAll(instance => instance.IsActive);

    public IEnumerable<IAssetInstance> GetInstances() => [.. _assetInstances];

    public void DestroyAssetInstance(IAssetInstance assetInstance)
    {
        _assetInstances.Remove(assetInstance);
        DestroyAssetInstanceIfPossible(assetInstance);
    }

    public IObservable<Unit> Initialize()
    {
        if (_isInitialized)
        {
            return Observable.Empty<Unit>();
        }

        // Set before the call below, which fails while the flag is false. A second Initialize
        // completes at once, even if the first run is still loading.
        _isInitialized = true;
        return InstantiateRegisteredAssetsAsync();
    }

    /// <summary>
    /// The registrations go too, so assets have to be registered again before the next Initialize.
    /// Running loads are not cancelled: an instance that arrives while the flag is false is
    /// destroyed on arrival.
    /// </summary>
    public void Reset()
    {
        if (!_isInitialized)
        {
            return;
        }

        GetInstances().ForEach(DestroyAssetInstanceIfPossible);
        _assetInstances.Clear();
        _requiredAssetInstances.Clear();
        _subscriptions.Clear();
        _isInitialized = false;
        _loadedAssetCount = 0;
    }

    public void Destroy()
    {
        // Running loads are cut off first, so that none delivers into a staging that is being
        // emptied.
        _loads.Clear();
        Reset();
        _container.Destroy();
    }

    /// <summary>
    /// The active instances are picked at the call, but each state is read only as the result is
    /// enumerated.
    /// </summary>
    public IEnumerable<ISaveStateItem?> GetActiveAssetSaveStates() =>
        GetActiveInstances().OfType<ISaveable>().Select(instance => instance.GetSaveState());

    public void RestoreActiveAssetsFromSaveStates(IEnumerable<ISaveStateItem>? assetSaveStates)
    {
        if (!_isInitialized)
        {
            throw new InvalidOperationException($"Please call {GetType().FullName}.{nameof(InstantiateRegisteredAssetsAsync)}() "
                + $"before calling {nameof(RestoreActiveAssetsFromSaveStates)}");
        }

        foreach (var saved in assetSaveStates ?? [])
        {
            // A state is skipped without a message if its asset is not staged or cannot load
            // states.
            if (Find(saved.SavedEntityId) is ILoadable loadable and IAssetInstance instance)
            {
                // Restored before the event, so that its handlers meet the restored state.
                loadable.RestoreFromSaveState(saved);
                ShowAssetRequested?.Invoke(instance);
            }
        }
    }

    public IObservable<Unit> InstantiateRegisteredAssetsAsync()
    {
        if (!_isInitialized)
        {
            return NotInitialized<Unit>();
        }

        var assetIds = _requiredAssetInstances.Where(config => !config.LazyLoad).Select(config => config.AssetId).ToList();
        var run = new LoadingRun(nameof(Staging), assetIds.Count);
        _loadedAssetCount = 0;
        LoadingStarted?.Invoke(this, run.Started());
        // Concat starts a load only after the one before it has completed. Defer puts off the
        // check until then, so an asset that was meanwhile staged as another's input is skipped.
        // Defer also turns a missing definition into a stream error, and an error ends the run
        // without LoadingFinished.
        return assetIds.Select(id => Observable.Defer(() => InstantiateUnlessStaged(id, run)))
            .Concat()
            .ThenReturn(Unit.Default)
            .Do(_ => { }, () => LoadingFinished?.Invoke(this, run.Finished()));
    }

    public override string ToString() => $"Staging [{Tag}]";

    private static IObservable<T> Fail<T>(string message) => Observable.Throw<T>(new AssetException(message));

    private IObservable<T> NotInitialized<T>() => Fail<T>($"Staging {Tag} is not initialized");

    private IAssetInstance? Find(string? assetId) => _assetInstances.Find(instance => instance.AssetId == assetId);

    private IAssetInstance? FindReusable(string assetId) => reuseAssetInstances ? Find(assetId) : null;

    /// <summary>
    /// Uses Find and not FindReusable: a run makes no second copy of a staged asset, even where
    /// each request would.
    /// </summary>
    private IObservable<IAssetInstance> InstantiateUnlessStaged(string assetId, LoadingRun run) => Find(assetId) is not null
        ? Observable.Empty<IAssetInstance>()
        : InstantiateAndAddAssetAsync(assetId).Do(_ =>
        {
            // The count goes up before the event, so that handlers read the new progress.
            var loaded = run.ItemLoaded($"Staging loaded asset {assetId} ({++_loadedAssetCount} of {_requiredAssetInstances.Count}");
            ItemLoaded?.Invoke(this, loaded);
        });

    private IObservable<IAssetInstance> GetOrInstantiateAssetAsync(string assetId) =>
        FindReusable(assetId) is { } staged ? Observable.Return(staged) : InstantiateAndAddAssetAsync(assetId);

    private IObservable<IAssetInstance> InstantiateAndAddAssetAsync(string assetId)
    {
        var asset = getAsset(assetId).ValueOr(() => throw new AssetException($"Staging {Tag} couldn't find asset for ID {assetId}"));
        var load = getAssetInstance(gameState, asset);
        // Holding the subscription in _loads lets Destroy cut the load short; its observer then
        // hears nothing more.
        return Observable.Create<IAssetInstance>(observer => load.Subscribe(observer).AddTo(_loads))
            .SelectMany(InitAndAddAssetInstanceAsync);
    }

    private IObservable<IAssetInstance> InitAndAddAssetInstanceAsync(IAssetInstance instance)
    {
        if (!_isInitialized)
        {
            instance.GetSceneObject()?.Destroy();
            return Fail<IAssetInstance>($"Staging {Tag} cannot add asset instance {instance.AssetId} since it is not initialized");
        }

        // Of two requests that overlapped, the first to arrive is the one that stays.
        if (FindReusable(instance.AssetId) is { } staged)
        {
            instance.GetSceneObject()?.Destroy();
            return Observable.Return(staged);
        }

        // Has to come before the inputs are resolved: an input is only set while its parent is in
        // this list. With reuse on, an input that refers back to this asset also finds this
        // instance instead of loading another.
        _assetInstances.Add(instance);
        AddToUnusedAssetContainer(instance);
        instance.UsageTracker?.UsageStateChanged += OnUsageStateChanged;
        return ResolveAssetInputsAsync(instance);
    }

    /// <summary>
    /// Only the end of a use is handled here; a use that begins moves nothing.
    /// </summary>
    private void OnUsageStateChanged(IAssetInstance instance)
    {
        if (instance.UsageTracker is { IsInUse: false })
        {
            AddToUnusedAssetContainer(instance);
        }
    }

    // The local transform is kept: under a scale of 0 there is no world position to keep.
    private void AddToUnusedAssetContainer(IAssetInstance instance)
    {
        if (_container is { IsDestroyed: false, ActiveInHierarchy: true })
        {
            instance.GetSceneObject()?.SetParent(_container);
        }
    }

    private void DestroyAssetInstanceIfPossible(IAssetInstance instance)
    {
        // Unhooked first, so that a usage change during the destruction cannot park the instance
        // again.
        instance.UsageTracker?.UsageStateChanged -= OnUsageStateChanged;
        instance.GetSceneObject()?.Destroy();
        (instance as IDisposable)?.Dispose();
    }
}
