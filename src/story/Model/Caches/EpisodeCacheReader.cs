using Plotwyn.Engine;

namespace Plotwyn.Core.Episodes;

/// <summary>
/// Reads one cache: the writable one or the one shipped with the app. An entry counts only while its folder is there,
/// which it is not after a run that ended in the middle of replacing it.
/// </summary>
public sealed class EpisodeCacheReader(
    EpisodeCacheSettings settings,
    IReadOnlyContainer<EpisodeMetadata> episodeRegistry,
    string? tag = null) : IEpisodeCacheReader
{
    public string Tag { get; } = tag ?? nameof(EpisodeCacheReader);

    public bool HasCachedEpisode(string episodeId) => episodeRegistry.Contains(episodeId) && HasFolder(episodeId);

    public DownloadedEpisode? GetCachedEpisode(string episodeId)
    {
        if (HasCachedEpisode(episodeId) && episodeRegistry.Get(episodeId) is { } entry)
        {
            return new DownloadedEpisode(entry, EpisodeCacheUtils.ReadEpisodeAssets(episodeId, settings));
        }

        Log.Error($"{nameof(EpisodeCacheReader)} does not have a cached episode for ID {episodeId}");
        return null;
    }

    public IEnumerable<EpisodeMetadata> GetAllEpisodes() => episodeRegistry.GetAll().Where(entry => HasFolder(entry.Id));

    public override string ToString() => string.Join('\n', GetAllEpisodes().Select(episode => $"  {episode}").Prepend(Tag));

    // A folder reached through a link that leads out of the cache is not the cache's.
    private bool HasFolder(string episodeId) =>
        SafePath.IsFileName(episodeId)
        && SafePath.TryCombine(settings.RootPath, EpisodeCacheUtils.GetUnzippedEpisodeRelativePath(episodeId, settings), out var folder)
        && Directory.Exists(folder);
}
