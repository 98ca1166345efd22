using Optional;
using Plotwyn.Core.Async;

namespace Plotwyn.Core.Assets;

/// <summary>The packages of the current manifest, each read into memory at most once until it is unloaded.</summary>
public interface IAssetPackageRepository : IAssetPackageLoader, IUnloadableAssets
{
    /// <summary>A live view of the loaded packages.</summary>
    IReadOnlyCollection<LoadedAssetPackage> AssetPackages { get; }

    void SetManifest(AssetPackagesManifest? manifest);

    /// <summary>Brings the packages into the cache. Ids that the manifest does not hold are skipped.</summary>
    IPromise DownloadAssetPackagesAsync(IEnumerable<string> assetPackageIds);

    Option<AssetPackageData> GetAssetPackage(string assetPackageId);

    Option<AssetContentData> GetAssetContent(string contentId);
}
