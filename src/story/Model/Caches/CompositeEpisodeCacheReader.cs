namespace Plotwyn.Core.Episodes;

/// <summary>Reads several caches as one. The newest copy of an episode wins, and on a tie the earlier cache.</summary>
public sealed class CompositeEpisodeCacheReader(params IEnumerable<IEpisodeCacheReader> children) : IEpisodeCacheReader
{
    private readonly IEpisodeCacheReader[] _children = [.. children];

    public bool HasCachedEpisode(string episodeId) => _children.Any(child => child.HasCachedEpisode(episodeId));

    public DownloadedEpisode? GetCachedEpisode(string episodeId) => _children
        .Where(child => child.HasCachedEpisode(episodeId))
        .Select(child => child.GetCachedEpisode(episodeId))
        .OfType<DownloadedEpisode>()
        .MaxBy(episode => episode.Metadata.Timestamp.ToEpochMs());

    public IEnumerable<EpisodeMetadata> GetAllEpisodes() => _children
        .SelectMany(child => child.GetAllEpisodes())
        .GroupBy(episode => episode.Id, (_, copies) => copies.MaxBy(copy => copy.Timestamp.ToEpochMs())!)
        .ToList();

    public override string ToString() => string.Join('\n', _children.AsEnumerable());
}
