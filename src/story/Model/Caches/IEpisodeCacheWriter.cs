using Plotwyn.Core.Async;

namespace Plotwyn.Core.Episodes;

/// <summary>Stores downloaded episode packages.</summary>
public interface IEpisodeCacheWriter
{
    /// <summary>Stores the package in a ZIP file, and deletes the file once it is unpacked.</summary>
    IPromise<DownloadedEpisode> CacheEpisodeAsync(string episodeZipPath);

    IPromise<DownloadedEpisode> CacheEpisodeAsync(byte[] episodeZipBuffer);

    void ClearCache();
}
