using Plotwyn.AdminBackend;
using Plotwyn.Core.Assets;
using Plotwyn.Core.Async;
using Plotwyn.Core.IO;
using Plotwyn.Engine;

namespace Plotwyn.GameService;

/// <summary>Loads the backend's text files through the cache, reading the file at every call.</summary>
public sealed class GameServiceTextLoader(
    IDownloadableCacheReader cacheReader,
    IDownloadableCacheWriter cacheWriter,
    IUrlResolver urlResolver,
    World world) : ITextLoader
{
    public IPromise<string?> GetTextAsync(UrlData url)
    {
        Log.Info($"Download text: {url}");
        if (!DownloadableUtils.IsValidUrlType(url))
        {
            return Promise.Rejected<string?>(new ArgumentException($"Invalid url type in {nameof(GameServiceTextLoader)}: {url.Type}"));
        }

        if (string.IsNullOrEmpty(url.Value))
        {
            return Promise.Resolved<string?>(null);
        }

        return cacheReader.HasCachedTextDownloadable(url.Value) && cacheReader.GetCachedText(url.Value) is { } cached
            ? world.ReadTextAsync(cached.AbsolutePath)
            : ReplaceTextAsync(url);
    }

    public IPromise<string> ReplaceTextAsync(UrlData url)
    {
        Log.Info($"Downloading text asset: {url.Value}");
        return Promise.Resolved(url.Value).Then(cacheWriter.CreateCacheItemForText).Then(item =>
            world.DownloadAsync(urlResolver, url, item.CachePath, item.Folder)
                .Then(item.ConfirmWriteToCache)
                .Then(() => world.ReadTextAsync(item.CachePath)));
    }
}
