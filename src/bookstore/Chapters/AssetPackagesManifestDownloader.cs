using Plotwyn.AdminBackend;
using Plotwyn.Core.Assets;
using Plotwyn.Core.Async;
using Plotwyn.Core.IO;
using Plotwyn.Core.Runtime;
using Plotwyn.Engine;

namespace Plotwyn.BookStore;

public interface IAssetPackagesManifestDownloader
{
    /// <summary>Starts at once. A book without a manifest gets the empty one.</summary>
    IObservable<AssetPackagesManifest> DownloadManifest(UrlData url);
}

public sealed class AssetPackagesManifestDownloader(
    AssetPackagesManifestDownloader.Settings settings, ITextLoader textLoader, Schedulers schedulers) : IAssetPackagesManifestDownloader
{
    public sealed record Settings(string PlatformName);

    public IObservable<AssetPackagesManifest> DownloadManifest(UrlData url) => textLoader.GetTextAsync(url)
        .Then(text => text is ""
            ? Replace(url).Catch(_ => AssetPackagesManifest.Empty)
            : Read(text).Catch(damage => Replace(url).Catch(_ => Promise.Rejected<AssetPackagesManifest>(damage))))
        .ToObservable();

    private IPromise<AssetPackagesManifest> Read(string? text) =>
        schedulers.RunOnWorker(() => AssetJsonUtils.ReadAssetPackagesManifest(text, settings.PlatformName));

    // A damaged copy in the cache would otherwise spoil every chapter of its book for good.
    private IPromise<AssetPackagesManifest> Replace(UrlData url)
    {
        Log.Warning($"The package manifest {url} is empty or damaged: downloading it again.");
        return textLoader.ReplaceTextAsync(url).Then(text => Read(text));
    }
}
