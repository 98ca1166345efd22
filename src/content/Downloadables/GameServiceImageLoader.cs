using Plotwyn.AdminBackend;
using Plotwyn.Core.Assets;
using Plotwyn.Core.Async;
using Plotwyn.Core.IO;
using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;

namespace Plotwyn.GameService;

/// <summary>
/// Loads the backend's pictures through the cache. Each is read once and then stays in memory. A load that gives no picture
/// logs why, once for all who wait for it, so that those who show it need not.
/// </summary>
public sealed class GameServiceImageLoader(
    IDownloadableCacheReader cacheReader,
    IDownloadableCacheWriter cacheWriter,
    IUrlResolver urlResolver,
    World world) : IImageLoader
{
    private const string NoPicture = "is no picture that can be shown";

    private readonly SharedLoads<Sprite?> _sprites = new(keepResults: true);

    public IPromise<Sprite?> GetImageAsync(UrlData url)
    {
        Log.Info($"Download image: {url}");
        if (!DownloadableUtils.IsValidUrlType(url))
        {
            return Promise.Rejected<Sprite?>(new ArgumentException(DownloadableUtils.InvalidUrlType(this, url)));
        }

        return string.IsNullOrEmpty(url.Value) ? Promise.Resolved<Sprite?>(null) : _sprites.Load(url.Value, () => LoadSpriteAsync(url));
    }

    private static IPromise<Sprite?> GiveUp(UrlData url, Exception error, string what, bool isFinal)
    {
        Log.Error($"The picture {url.Value} {what}: {CredentialRedactor.Excerpt(error.Message)}");
        return isFinal ? Promise.Resolved<Sprite?>(null) : Promise.Rejected<Sprite?>(error);
    }

    // A file that is no picture stays none; a download that failed is tried again at the next request.
    private IPromise<Sprite?> LoadSpriteAsync(UrlData url) =>
        cacheReader.HasCachedImageDownloadable(url.Value) && cacheReader.GetCachedImage(url.Value) is { } cached
            ? LoadSpriteFromFileAsync(cached.AbsolutePath).Catch(error => error is InvalidDataException
                ? ReplaceAsync(url)
                : GiveUp(url, error, "could not be read", isFinal: false))
            : DownloadAndCacheSpriteAsync(url).Catch(error => error is InvalidDataException
                ? GiveUp(url, error, NoPicture, isFinal: true)
                : GiveUp(url, error, "could not be downloaded", isFinal: false));

    // Without a connection a damaged copy stays what it is: no picture.
    private IPromise<Sprite?> ReplaceAsync(UrlData url) => DownloadAndCacheSpriteAsync(url).Catch(error => error is InvalidDataException
        ? GiveUp(url, error, NoPicture, isFinal: true)
        : GiveUp(url, error, "was damaged in the cache and could not be downloaded again", isFinal: true));

    private IPromise<Sprite?> DownloadAndCacheSpriteAsync(UrlData url)
    {
        var item = cacheWriter.CreateCacheItemForImage(url.Value);
        return world.DownloadAsync(urlResolver, url, item.CachePath, item.Folder)
            .Then(item.ConfirmWriteToCache)
            .Then(() => LoadSpriteFromFileAsync(item.CachePath));
    }

    private IPromise<Sprite?> LoadSpriteFromFileAsync(string path) =>
        world.DecodeAsync(path, bytes => (Sprite?)new Sprite(Texture.Decode(bytes)));
}
