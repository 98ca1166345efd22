/*
 * Joins a cache reader, which knows the entries, with a file reader, which turns an entry's folder
 * into an episode. Either may be null: without a cache the listing is empty and loading fails,
 * while without a file reader only loading fails. Load runs inside Then, so what it throws rejects
 * the promise, whereas an empty id throws straight to the caller.
 */
using Plotwyn.Core.Async;
using Plotwyn.Core.Utils;

namespace Plotwyn.Core.Episodes;

/// <summary>Loads episodes from the caches on the device.</summary>
public sealed class CacheEpisodeSource(
    IEpisodeCacheReader? cacheReader,
    EpisodeFileReader? episodeReader,
    IVersionChecker formatVersionChecker) : IEpisodeSource
{
    private const string LoadName = $"{nameof(CacheEpisodeSource)}.{nameof(LoadEpisodeAsync)}()";

    public string SourceName => "_cacheReader";

    /// <summary>Leaves out the episodes whose format this app does not read.</summary>
    public IPromise<IEnumerable<EpisodeMetadata>> ListAllAvailableMetadataAsync() => Promise.Resolved(
        (cacheReader?.GetAllEpisodes() ?? []).Where(entry => formatVersionChecker.IsVersionCompatible(entry.FormatVersion)));

    /// <exception cref="ArgumentException">The id is empty. Every other failure rejects the promise.</exception>
    public IPromise<EpisodeData> LoadEpisodeAsync(string episodeId) => string.IsNullOrEmpty(episodeId)
        ? throw new ArgumentException($"Null episode ID in {LoadName}")
        : Promise.Resolved().Then(() => Load(episodeId));

    private IPromise<EpisodeData> Load(string episodeId)
    {
        if (episodeReader is null)
        {
            throw new InvalidOperationException($"Null {nameof(EpisodeFileReader)} in {nameof(LoadEpisodeAsync)}()");
        }

        // A null cache reader lands here too, because null differs from true. The pattern also
        // catches an entry that comes back null.
        if (cacheReader?.HasCachedEpisode(episodeId) != true || cacheReader.GetCachedEpisode(episodeId) is not { Metadata: var entry })
        {
            throw new InvalidOperationException($"No cached episode for ID {episodeId}");
        }

        // The listing filters by version, but an id need not come from the listing, so the check
        // is repeated.
        if (!formatVersionChecker.IsVersionCompatible(entry.FormatVersion))
        {
            throw new InvalidOperationException($"Invalid format version {entry.FormatVersion} for cached episode {episodeId}");
        }

        return string.IsNullOrEmpty(entry.Url)
            ? throw new InvalidOperationException($"Null or empty episode URL for episode {episodeId} in {LoadName}")
            : episodeReader.ReadEpisodeAsync(entry.Url);
    }
}
