using Plotwyn.AdminBackend;
using Plotwyn.Core.Assets;
using Plotwyn.Core.Async;
using Plotwyn.Core.IO;
using Plotwyn.Core.Runtime;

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
        .Then(text => schedulers.RunOnWorker(() => AssetJsonUtils.ReadAssetPackagesManifest(text, settings.PlatformName)))
        .ToObservable();
}
