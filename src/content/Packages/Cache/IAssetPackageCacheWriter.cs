namespace Plotwyn.Core.Assets;

public interface IAssetPackageCacheWriter
{
    /// <summary>The place for the package's file. Nothing is registered until the item's write is confirmed.</summary>
    AssetPackageCacheItem CreateCacheItemForAssetPackage(AssetPackageData assetPackage);

    /// <summary>Deletes every registered file and empties the registry.</summary>
    void ClearCache();
}
