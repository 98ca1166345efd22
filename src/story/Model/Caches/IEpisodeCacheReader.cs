namespace Plotwyn.Core.Episodes;

/// <summary>Tells which episodes are on the device.</summary>
public interface IEpisodeCacheReader
{
    DownloadedEpisode? GetCachedEpisode(string episodeId);

    IEnumerable<EpisodeMetadata> GetAllEpisodes();

    bool HasCachedEpisode(string episodeId);
}
