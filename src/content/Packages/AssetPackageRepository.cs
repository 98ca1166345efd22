using System.Reactive.Linq;
using Optional;
using Optional.Collections;
using Plotwyn.Core.Async;
using Plotwyn.Core.Utils;

namespace Plotwyn.Core.Assets;

/// <inheritdoc/>
public sealed class AssetPackageRepository(IAssetPackageDownloadManager downloadManager, IAssetPackageLoader packageLoader)
    : IAssetPackageRepository
{
    private readonly Dictionary<string, LoadedAssetPackage> _loaded = [];
    private readonly SharedLoads<LoadedAssetPackage> _loading = new(keepResults: false);
    private AssetPackagesManifest _manifest = AssetPackagesManifest.Empty;

    public IReadOnlyCollection<LoadedAssetPackage> AssetPackages => _loaded.Values;

    public void SetManifest(AssetPackagesManifest? manifest) => _manifest = manifest ?? AssetPackagesManifest.Empty;

    public IPromise DownloadAssetPackagesAsync(IEnumerable<string> assetPackageIds) =>
        downloadManager.DownloadAssetPackagesAsync(assetPackageIds.Select(GetAssetPackage).Values());

    public Option<AssetPackageData> GetAssetPackage(string assetPackageId) => _manifest.AssetPackages.GetOrNone(assetPackageId);

    public Option<AssetContentData> GetAssetContent(string contentId) => _manifest.AssetContents.GetOrNone(contentId);

    public IObservable<LoadedAssetPackage> LoadAssetPackage(AssetPackageData assetPackage) => Observable.Defer(() => assetPackage.Id switch
    {
        null or "" => packageLoader.LoadAssetPackage(assetPackage),
        var id when _loaded.TryGetValue(id, out var loaded) => Observable.Return(loaded),
        var id => _loading.Load(id, () => packageLoader.LoadAssetPackage(assetPackage).Do(Keep).ToPromise()).ToObservable(),
    });

    public void Unload(LoadedAssetPackage assetPackage)
    {
        if (_loaded.Remove(assetPackage.Metadata.Id))
        {
            packageLoader.Unload(assetPackage);
        }
    }

    public void UnloadAll() => _loaded.Values.ToList().ForEach(Unload);

    private void Keep(LoadedAssetPackage loaded) => _loaded[loaded.Metadata.Id] = loaded;
}
