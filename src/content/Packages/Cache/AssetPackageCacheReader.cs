/*
 * Checks registry entries against the files on disk through HasFile, so an entry whose file is
 * gone counts as absent in single lookups and in the full list alike.
 */
using Plotwyn.Engine;

namespace Plotwyn.Core.Assets;

/// <summary>Reads one package cache. An entry counts only while its file is in the cache's folder.</summary>
public sealed class AssetPackageCacheReader(
    AssetPackageCacheSettings settings,
    IReadOnlyContainer<AssetPackageMetadata> assetPackageRegistry,
    string? tag = null) : IAssetPackageCacheReader
{
    private readonly AssetPackageCacheSettings _settings = Require.NotNull(settings);
    private readonly IReadOnlyContainer<AssetPackageMetadata> _registry = Require.NotNull(assetPackageRegistry);

    public string Tag { get; } = tag ?? nameof(AssetPackageCacheReader);

    public AssetPackageCacheItem? GetCachedAssetPackage(string assetPackageId)
    {
        if (Find(assetPackageId) is { } entry)
        {
            return new(entry, _settings);
        }

        // A miss is logged as an error, so callers that expect one ask HasCachedAssetPackage
        // first.
        Log.Error($"{GetType().FullName} does not have cached asset package for ID {assetPackageId}");
        return null;
    }

    /// <summary>
    /// HasFile must come before the new item, whose constructor throws for a path outside the
    /// package folder.
    /// </summary>
    public IEnumerable<AssetPackageCacheItem> GetAllAssetPackages() =>
        _registry.GetAll().Where(HasFile).Select(entry => new AssetPackageCacheItem(entry, _settings));

    public bool HasCachedAssetPackage(string? assetPackageId) => Find(assetPackageId) is not null;

    public override string ToString() => string.Join('\n', _registry.Select(entry => $"  {entry}").Prepend(Tag));

    private AssetPackageMetadata? Find(string? id) =>
        _registry.Contains(id) && _registry.Get(id!) is { } entry && HasFile(entry) ? entry : null;

    /// <summary>
    /// FindPath gives null for a path that leads out of the folder, and File.Exists answers false
    /// to null.
    /// </summary>
    private bool HasFile(AssetPackageMetadata entry) => File.Exists(AssetPackageUtils.FindPath(entry, _settings));
}
