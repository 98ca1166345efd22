/*
 * Answers lookups from the current manifest and keeps each package that was read under its id. A
 * load first looks in _loaded, then joins a read already running in _loading or starts one, and
 * Keep files the result before the waiting callers get it. _requestedSinceUnload records which ids
 * were asked for after the last UnloadAll, which lets Keep tell a wanted arrival from a stale one.
 */
using System.Reactive.Linq;
using Optional;
using Optional.Collections;
using Plotwyn.Core.Async;

namespace Plotwyn.Core.Assets;

/// <inheritdoc/>
public sealed class AssetPackageRepository(IAssetPackageDownloadManager downloadManager, IAssetPackageLoader packageLoader)
    : IAssetPackageRepository
{
    private readonly Dictionary<string, LoadedAssetPackage> _loaded = [];
    private readonly SharedLoads<LoadedAssetPackage> _loading = new(keepResults: false);
    private readonly HashSet<string> _requestedSinceUnload = [];
    private AssetPackagesManifest _manifest = AssetPackagesManifest.Empty;

    public IReadOnlyCollection<LoadedAssetPackage> AssetPackages => _loaded.Values;

    public void SetManifest(AssetPackagesManifest? manifest) => _manifest = manifest ?? AssetPackagesManifest.Empty;

    public IPromise DownloadAssetPackagesAsync(IEnumerable<string> assetPackageIds) =>
        downloadManager.DownloadAssetPackagesAsync(assetPackageIds.Select(GetAssetPackage).Values());

    public Option<AssetPackageData> GetAssetPackage(string assetPackageId) => _manifest.AssetPackages.GetOrNone(assetPackageId);

    public Option<AssetContentData> GetAssetContent(string contentId) => _manifest.AssetContents.GetOrNone(contentId);

    /// <summary>
    /// Defer makes the choice at subscription, so a package loaded in the meantime is found. A
    /// package with no id cannot be filed, so its read is neither shared nor kept.
    /// </summary>
    public IObservable<LoadedAssetPackage> LoadAssetPackage(AssetPackageData assetPackage) => Observable.Defer(() => assetPackage.Id switch
    {
        null or "" => packageLoader.LoadAssetPackage(assetPackage),
        var id when _loaded.TryGetValue(id, out var loaded) => Observable.Return(loaded),
        _ => LoadShared(assetPackage).ToObservable(),
    });

    public void Unload(LoadedAssetPackage assetPackage)
    {
        if (_loaded.Remove(assetPackage.Metadata.Id))
        {
            packageLoader.Unload(assetPackage);
        }
    }

    /// <summary>A package that is still being read is unloaded when it arrives, unless it has been asked for again.</summary>
    public void UnloadAll()
    {
        _requestedSinceUnload.Clear();
        // ToList copies the values first, since Unload removes from _loaded while the loop runs.
        _loaded.Values.ToList().ForEach(Unload);
    }

    private IPromise<LoadedAssetPackage> LoadShared(AssetPackageData package)
    {
        // Marks the id even when a read is already running, so that asking again after UnloadAll
        // keeps that read's result.
        _requestedSinceUnload.Add(package.Id);
        return _loading.Load(package.Id, () => packageLoader.LoadAssetPackage(package).Do(Keep).ToPromise());
    }

    private void Keep(LoadedAssetPackage loaded)
    {
        if (!_requestedSinceUnload.Contains(loaded.Metadata.Id))
        {
            packageLoader.Unload(loaded);
            throw new AssetException($"{loaded.Metadata} was unloaded while it was being read");
        }

        _loaded[loaded.Metadata.Id] = loaded;
    }
}
