namespace Plotwyn.Core.Episodes;

/// <summary>
/// Reads several caches as one. The newest copy of an episode wins, and on a tie the earlier cache. Only that copy is read, so an
/// older one that is damaged, such as a shipped copy that a download has since replaced, stands in nobody's way.
/// </summary>
public sealed class CompositeEpisodeCacheReader(params IEnumerable<IEpisodeCacheReader> children) : IEpisodeCacheReader
{
    private readonly IEpisodeCacheReader[] _children = [.. children];

    public bool HasCachedEpisode(string episodeId) => _children.Any(child => child.HasCachedEpisode(episodeId));

    public DownloadedEpisode? GetCachedEpisode(string episodeId) => _children
        .Where(child => child.HasCachedEpisode(episodeId))
        .Select(child => (Child: child, Entry: child.GetAllEpisodes().First(entry => entry.Id == episodeId)))
        .MaxBy(copy => copy.Entry.Timestamp.ToEpochMs())
        .Child?.GetCachedEpisode(episodeId);

    public IEnumerable<EpisodeMetadata> GetAllEpisodes() => _children
        .SelectMany(child => child.GetAllEpisodes())
        .GroupBy(episode => episode.Id, (_, copies) => copies.MaxBy(copy => copy.Timestamp.ToEpochMs())!)
        .ToList();

    public override string ToString() => string.Join('\n', _children.AsEnumerable());
}
