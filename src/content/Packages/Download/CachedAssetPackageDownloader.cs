/*
 * Serves a package from the cache when the copy there is current, and otherwise runs the chain in
 * ReplaceAssetPackageAsync, where the writer chooses a path, the file is downloaded to it and the
 * confirmed write registers it.
 */
using Plotwyn.Core.Async;
using Plotwyn.Core.IO;
using Plotwyn.Engine;

namespace Plotwyn.Core.Assets;

/// <summary>Brings one package into the cache. It is registered only after its complete file has been moved into place.</summary>
public sealed class CachedAssetPackageDownloader(
    IUrlResolver urlResolver,
    IAssetPackageCacheReader cacheReader,
    IAssetPackageCacheWriter cacheWriter,
    World world) : IAssetPackageDownloader
{
    public IPromise<AssetPackageCacheItem> DownloadAssetPackageAsync(AssetPackageData assetPackage)
    {
        if (string.IsNullOrEmpty(assetPackage?.Id))
        {
            return Promise.Rejected<AssetPackageCacheItem>(new AssetException($"Null or invalid asset package in {GetType().FullName}"));
        }

        // An equal or newer copy counts as current: a cached time of 200 serves a request for 100
        // or 200, but not for 300.
        if (cacheReader.HasCachedAssetPackage(assetPackage.Id)
            && cacheReader.GetCachedAssetPackage(assetPackage.Id) is { } cached
            && cached.Metadata.Timestamp >= assetPackage.Timestamp)
        {
            return Promise.Resolved(cached);
        }

        return ReplaceAssetPackageAsync(assetPackage);
    }

    public IPromise<AssetPackageCacheItem> ReplaceAssetPackageAsync(AssetPackageData assetPackage)
    {
        Log.Info($"Downloading asset package {assetPackage}");
        // Starting from a resolved promise turns an exception from the writer, such as one for an
        // unsafe file name, into a rejection. A failed download skips ConfirmWriteToCache, so the
        // registry stays as it was.
        return Promise.Resolved(assetPackage)
            .Then(cacheWriter.CreateCacheItemForAssetPackage)
            .Then(item => world.DownloadAsync(urlResolver, assetPackage.Url, item.CachePath, item.Folder)
                .Then(item.ConfirmWriteToCache).Then(() => item));
    }
}
