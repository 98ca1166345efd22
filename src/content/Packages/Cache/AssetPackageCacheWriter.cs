using Plotwyn.Core.Utils;
using Plotwyn.Engine;

namespace Plotwyn.Core.Assets;

/// <summary>Places and registers downloads in the writable package cache.</summary>
public sealed class AssetPackageCacheWriter : IAssetPackageCacheWriter
{
    private readonly AssetPackageCacheSettings _settings;
    private readonly IBaseContainer<AssetPackageMetadata> _registry;

    public AssetPackageCacheWriter(AssetPackageCacheSettings settings, IBaseContainer<AssetPackageMetadata> assetPackageRegistry)
    {
        _settings = Require.NotNull(settings);
        _registry = assetPackageRegistry;

        // A folder that leads out of the data folder is left alone, and each download into it is refused.
        Log.Guard(() => SafePath.PrepareFolder(settings.RootPath, settings.AssetPackageDirectoryName));
    }

    public AssetPackageCacheItem CreateCacheItemForAssetPackage(AssetPackageData assetPackage)
    {
        var item = new AssetPackageCacheItem(AssetPackageUtils.ToCacheMetadata(assetPackage, _settings), _settings);
        item.WriteConfirmed += () => _registry.Add(item.Metadata);
        return item;
    }

    public void ClearCache()
    {
        _registry.Select(entry => AssetPackageUtils.FindPath(entry, _settings)).OfType<string>().ForEach(ContentFiles.Delete);
        _registry.Clear();
    }
}
