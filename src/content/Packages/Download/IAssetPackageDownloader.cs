using Plotwyn.Core.Async;

namespace Plotwyn.Core.Assets;

public interface IAssetPackageDownloader
{
    /// <summary>The cached copy of the package, downloaded first unless it is current. The promise reports progress.</summary>
    IPromise<AssetPackageCacheItem> DownloadAssetPackageAsync(AssetPackageData assetPackage);

    /// <summary>Downloads the package whatever the cache holds. The cached copy stays until the new one is complete.</summary>
    IPromise<AssetPackageCacheItem> ReplaceAssetPackageAsync(AssetPackageData assetPackage);
}
