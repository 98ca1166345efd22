/*
 * Puts each question to its readers and merges their answers by package id, leaving the choice
 * between copies to Newest.
 */
namespace Plotwyn.Core.Assets;

/// <summary>Reads several package caches as one: the newest copy counts, and of equally new ones the first.</summary>
public sealed class CompositeAssetPackageCacheReader(params IReadOnlyList<IAssetPackageCacheReader> readers) : IAssetPackageCacheReader
{
    /// <summary>
    /// Readers without the package are filtered out first, because AssetPackageCacheReader logs an
    /// error on a miss.
    /// </summary>
    public AssetPackageCacheItem? GetCachedAssetPackage(string assetPackageId) => Newest(readers
        .Where(reader => reader.HasCachedAssetPackage(assetPackageId))
        .Select(reader => reader.GetCachedAssetPackage(assetPackageId))
        .OfType<AssetPackageCacheItem>());

    public IEnumerable<AssetPackageCacheItem> GetAllAssetPackages() =>
        [.. readers.SelectMany(reader => reader.GetAllAssetPackages()).GroupBy(item => item.Metadata.Id).Select(copies => Newest(copies)!)];

    public bool HasCachedAssetPackage(string? assetPackageId) => readers.Any(reader => reader.HasCachedAssetPackage(assetPackageId));

    public override string ToString() => string.Join('\n', readers);

    /// <summary>
    /// MaxBy keeps the first of equal maxima, so times 100, 200 and 200 give the second copy; no
    /// copies at all give null.
    /// </summary>
    private static AssetPackageCacheItem? Newest(IEnumerable<AssetPackageCacheItem> copies) =>
        copies.MaxBy(item => item.Metadata.Timestamp.ToEpochMs());
}
