using Plotwyn.AdminBackend;
using Plotwyn.Core.Assets;
using Plotwyn.Core.Async;
using Plotwyn.Core.IO;
using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;

namespace Plotwyn.GameService;

/// <summary>Loads the backend's pictures through the cache. Each is read once and then stays in memory.</summary>
public sealed class GameServiceImageLoader(
    IDownloadableCacheReader cacheReader,
    IDownloadableCacheWriter cacheWriter,
    IUrlResolver urlResolver,
    World world) : IImageLoader
{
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

    private static Sprite? CreateSpriteFromTexture(Texture? texture)
    {
        if (texture is null)
        {
            Log.Warning($"Null texture in {nameof(GameServiceImageLoader)}");
            return null;
        }

        return new Sprite(texture);
    }

    private IPromise<Sprite?> LoadSpriteAsync(UrlData url) =>
        cacheReader.HasCachedImageDownloadable(url.Value) && cacheReader.GetCachedImage(url.Value) is { } cached
            ? LoadSpriteFromFileAsync(cached.AbsolutePath)
                .Then(sprite => sprite is null ? ReplaceAsync(url) : Promise.Resolved<Sprite?>(sprite))
            : DownloadAndCacheSpriteAsync(url);

    // Without a connection a damaged copy stays what it is: no picture.
    private IPromise<Sprite?> ReplaceAsync(UrlData url) => DownloadAndCacheSpriteAsync(url).Catch(_ => (Sprite?)null);

    private IPromise<Sprite?> DownloadAndCacheSpriteAsync(UrlData url)
    {
        var item = cacheWriter.CreateCacheItemForImage(url.Value);
        return world.DownloadAsync(urlResolver, url, item.CachePath, item.Folder)
            .Then(item.ConfirmWriteToCache)
            .Then(() => LoadSpriteFromFileAsync(item.CachePath));
    }

    private IPromise<Sprite?> LoadSpriteFromFileAsync(string path) =>
        world.DecodeAsync(path, bytes => Texture.TryDecode(bytes, out var texture) ? texture : null).Then(CreateSpriteFromTexture);
}
