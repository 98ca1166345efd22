/*
 * Gives listeners one lasting object to subscribe to while the staging behind it changes. Setting
 * CurrentStaging moves the event handlers from the old staging to the new one and then raises
 * StagingChanged. Method calls go through Current, which throws while no staging is set, so
 * CurrentStaging must be assigned before them. The loading figures have fallbacks instead and can
 * be read at any time.
 */
using System.Reactive;
using Optional;
using Plotwyn.Core.Runtime;
using Plotwyn.Core.SaveState;

namespace Plotwyn.Core.Assets;

/// <summary>The staging that outlives every episode: it forwards to the current episode's staging and repeats its events.</summary>
public sealed class StagingManager : IStaging
{
    public event Action<IAssetInstance>? ShowAssetRequested;

    public event Action<IProgressItemLoader, LoadingStartedEventArgs>? LoadingStarted;

    public event Action<IProgressItemLoader, ItemLoadingEventArgs>? ItemLoading;

    public event Action<IProgressItemLoader, ItemLoadedEventArgs>? ItemLoaded;

    public event Action<IProgressItemLoader, LoadingFinishedEventArgs>? LoadingFinished;

    /// <summary>
    /// Raised after the new staging is stored and attached, so a handler can already use
    /// CurrentStaging and receive its events.
    /// </summary>
    public event Action? StagingChanged;

    /// <summary>A staging that is replaced is neither reset nor destroyed; that is up to its owner.</summary>
    public IStaging? CurrentStaging
    {
        get;
        set
        {
            var old = field;
            // Detaching comes before attaching, so assigning the same staging again leaves each
            // handler subscribed once and not twice.
            Detach(old);
            field = value;
            Attach(value);
            // Assigning the same staging again is not reported as a change; going to or from null
            // is.
            if (old != value)
            {
                StagingChanged?.Invoke();
            }
        }
    }

    public bool IsAlwaysRequired => true;

    /// <summary>
    /// Without a staging the weight is 1 and the progress 0, so loading counts as not yet begun.
    /// </summary>
    public float LoadingWeight => CurrentStaging?.LoadingWeight ?? 1;

    public float CurrentLoadingProgress => CurrentStaging?.CurrentLoadingProgress ?? 0;

    /// <summary>
    /// Read anew on each call. The exception comes straight from the call, even for members that
    /// return an observable, and an observable handed out earlier still belongs to the staging that
    /// made it.
    /// </summary>
    private IStaging Current =>
        CurrentStaging ?? throw new InvalidOperationException($"Current staging is not set in {nameof(StagingManager)}");

    public void RegisterRequiredAssets(IEnumerable<AssetInstanceConfig> assetInstances) => Current.RegisterRequiredAssets(assetInstances);

    public IObservable<IAssetInstance> GetInstanceAsync(string? assetId) => Current.GetInstanceAsync(assetId);

    public Option<T> GetInstance<T>(string? assetId) => Current.GetInstance<T>(assetId);

    public IEnumerable<IAssetInstance> GetActiveInstances() => Current.GetActiveInstances();

    public IEnumerable<IAssetInstance> GetInstances() => Current.GetInstances();

    public IObservable<IAssetInstance> RefreshAssetInputsAsync(IAssetInstance assetInstance) =>
        Current.RefreshAssetInputsAsync(assetInstance);

    public void DestroyAssetInstance(IAssetInstance assetInstance) => Current.DestroyAssetInstance(assetInstance);

    public IObservable<Unit> Initialize() => Current.Initialize();

    /// <summary>
    /// Resets only the staging behind the manager; it stays current and attached. The same holds
    /// for Destroy.
    /// </summary>
    public void Reset() => Current.Reset();

    public void Destroy() => Current.Destroy();

    public IEnumerable<ISaveStateItem?> GetActiveAssetSaveStates() => Current.GetActiveAssetSaveStates();

    public void RestoreActiveAssetsFromSaveStates(IEnumerable<ISaveStateItem>? assetSaveStates) =>
        Current.RestoreActiveAssetsFromSaveStates(assetSaveStates);

    public IObservable<Unit> InstantiateRegisteredAssetsAsync() => Current.InstantiateRegisteredAssetsAsync();

    /// <summary>
    /// Must stay matched with Detach: an event added only here would still be forwarded from a
    /// replaced staging, and would be forwarded twice after the same one is assigned again. A null
    /// staging is skipped.
    /// </summary>
    private void Attach(IStaging? staging)
    {
        staging?.ShowAssetRequested += OnShowAssetRequested;
        staging?.LoadingStarted += OnLoadingStarted;
        staging?.ItemLoading += OnItemLoading;
        staging?.ItemLoaded += OnItemLoaded;
        staging?.LoadingFinished += OnLoadingFinished;
    }

    private void Detach(IStaging? staging)
    {
        staging?.ShowAssetRequested -= OnShowAssetRequested;
        staging?.LoadingStarted -= OnLoadingStarted;
        staging?.ItemLoading -= OnItemLoading;
        staging?.ItemLoaded -= OnItemLoaded;
        staging?.LoadingFinished -= OnLoadingFinished;
    }

    private void OnShowAssetRequested(IAssetInstance instance) => ShowAssetRequested?.Invoke(instance);

    /// <summary>
    /// The loading events name the manager as their sender in place of the inner staging, so
    /// listeners see the same loader whichever episode is current.
    /// </summary>
    private void OnLoadingStarted(IProgressItemLoader _, LoadingStartedEventArgs args) => LoadingStarted?.Invoke(this, args);

    private void OnItemLoading(IProgressItemLoader _, ItemLoadingEventArgs args) => ItemLoading?.Invoke(this, args);

    private void OnItemLoaded(IProgressItemLoader _, ItemLoadedEventArgs args) => ItemLoaded?.Invoke(this, args);

    private void OnLoadingFinished(IProgressItemLoader _, LoadingFinishedEventArgs args) => LoadingFinished?.Invoke(this, args);
}
