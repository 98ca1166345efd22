/*
 * Finds cached packages by id, where an id without a copy yields null.
 */
namespace Plotwyn.Core.Assets;

public interface IAssetPackageCacheReader
{
    AssetPackageCacheItem? GetCachedAssetPackage(string assetPackageId);

    IEnumerable<AssetPackageCacheItem> GetAllAssetPackages();

    bool HasCachedAssetPackage(string? assetPackageId);
}
