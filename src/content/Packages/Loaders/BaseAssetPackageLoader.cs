using Plotwyn.Core.Async;
using Plotwyn.Engine;

namespace Plotwyn.Core.Assets;

/// <summary>Loads the packages of one type: has the file brought into the cache, then reads it off the main thread.</summary>
public abstract class BaseAssetPackageLoader<TLoaded>(IAssetPackageDownloader downloader) : IAssetPackageLoader
    where TLoaded : LoadedAssetPackage
{
    public virtual IObservable<LoadedAssetPackage> LoadAssetPackage(AssetPackageData assetPackage) =>
        downloader.DownloadAssetPackageAsync(assetPackage).Then(item => ReadAsync(assetPackage, item.CachePath)).ToObservable();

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
}
