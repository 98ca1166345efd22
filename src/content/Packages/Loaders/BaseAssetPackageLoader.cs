using Plotwyn.Core.Async;
using Plotwyn.Engine;

namespace Plotwyn.Core.Assets;

/// <summary>Loads the packages of one type: has the file brought into the cache, then reads it off the main thread.</summary>
public abstract class BaseAssetPackageLoader<TLoaded>(IAssetPackageDownloader downloader) : IAssetPackageLoader
    where TLoaded : LoadedAssetPackage
{
    // A package that is damaged on the server too is not fetched anew for each of its items.
    private readonly HashSet<string> _replacedIds = [];

    public virtual IObservable<LoadedAssetPackage> LoadAssetPackage(AssetPackageData assetPackage) =>
        downloader.DownloadAssetPackageAsync(assetPackage)
            .Then(item => ReadAsync(assetPackage, item.CachePath).Catch(error => ReplaceIfDamaged(assetPackage, error)))
            .ToObservable();

    public void Unload(LoadedAssetPackage assetPackage)
    {
        if (assetPackage is TLoaded loaded)
        {
            Release(loaded);
        }
        else
        {
            Log.Error($"Invalid asset package in {GetType().Name}: {assetPackage}");
        }
    }

    protected abstract IPromise<TLoaded> ReadAsync(AssetPackageData package, string path);

    protected abstract void Release(TLoaded loaded);

    // The damaged copy is not simply dropped: without a connection, its chapter would then no longer open at all.
    private IPromise<TLoaded> ReplaceIfDamaged(AssetPackageData package, Exception error)
    {
        if (error is not (InvalidDataException or { InnerException: InvalidDataException }) || _replacedIds.Contains(package.Id))
        {
            return Promise.Rejected<TLoaded>(error);
        }

        Log.Warning($"The cached copy of {package} is damaged: {error.Message}");
        return downloader.ReplaceAssetPackageAsync(package).Catch(_ => Promise.Rejected<AssetPackageCacheItem>(error)).Then(item =>
        {
            _replacedIds.Add(package.Id);
            return ReadAsync(package, item.CachePath);
        });
    }
}
