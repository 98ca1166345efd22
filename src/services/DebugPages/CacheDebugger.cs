/*
 * Joins the readers and writers of the episode, package and downloadable caches, so that a debug
 * page can show or empty them with one call.
 */
using Plotwyn.AdminBackend;
using Plotwyn.Core.Assets;
using Plotwyn.Core.Episodes;

namespace Plotwyn.GraphicNovelClient.DebugPages;

/// <summary>Describes and clears the three content caches.</summary>
public sealed class CacheDebugger(
    IEpisodeCacheReader episodeReader,
    IEpisodeCacheWriter episodeWriter,
    IAssetPackageCacheReader packageReader,
    IAssetPackageCacheWriter packageWriter,
    IDownloadableCacheReader downloadableReader,
    IDownloadableCacheWriter downloadableWriter)
{
    public string GetDebugInfo() =>
        $"CACHED EPISODES:\n{episodeReader}\nCACHED ASSET PACKAGES:\n{packageReader}\nCACHED DOWNLOADABLES:\n{downloadableReader}\n";

    /// <summary>
    /// The caches are cleared in turn; if one throws, those after it keep their content.
    /// </summary>
    public void ClearCache()
    {
        episodeWriter.ClearCache();
        packageWriter.ClearCache();
        downloadableWriter.ClearCache();
    }

    public override string ToString() => GetDebugInfo();
}
