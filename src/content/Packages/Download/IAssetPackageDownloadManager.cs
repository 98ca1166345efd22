using Plotwyn.Core.Async;

namespace Plotwyn.Core.Assets;

public interface IAssetPackageDownloadManager
{
    /// <summary>Resolves when every package is in the cache; rejects at the first that cannot be brought there.</summary>
    IPromise DownloadAssetPackagesAsync(IEnumerable<AssetPackageData> assetPackages);
}
