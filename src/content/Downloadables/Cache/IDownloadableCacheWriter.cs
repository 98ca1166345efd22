using Plotwyn.Core.Async;
using Plotwyn.Core.Episodes;

namespace Plotwyn.AdminBackend;

/// <summary>Stores downloadables. A code that would lead out of the cache raises <c>UnsafePathException</c>.</summary>
public interface IDownloadableCacheWriter
{
    void CacheImage(byte[] imageBytes, string downloadCode);

    /// <summary>The place for the picture. Nothing is registered until the item's write is confirmed.</summary>
    ImageDownloadableCacheItem CreateCacheItemForImage(string downloadCode);

    void CacheText(byte[] textBytes, string downloadCode);

    TextDownloadableCacheItem CreateCacheItemForText(string downloadCode);

    IPromise<DownloadedEpisode> CacheEpisodeAsync(string episodeZipPath, string downloadCode);

    IPromise<DownloadedEpisode> CacheEpisodeAsync(byte[] episodeZipBytes, string downloadCode);

    /// <summary>Deletes the pictures and texts and empties the registry. Episodes go with the episode cache.</summary>
    void ClearCache();
}
