/*
 * Serves an episode from the cache when it is readable and its format version is compatible, and
 * otherwise downloads its archive to a temporary file, has it unpacked and registered, and deletes
 * the file. DownloadEpisodeAsync tries the cache first, while ReplaceEpisodeAsync goes straight to
 * the download. Both run through the same shared loads, keyed by the download code.
 * DiscardLeftovers must run before downloads start, since it deletes by the prefix that running
 * downloads use too.
 */
using Plotwyn.AdminBackend;
using Plotwyn.Core.Assets;
using Plotwyn.Core.Async;
using Plotwyn.Core.Episodes;
using Plotwyn.Core.IO;
using Plotwyn.Core.Utils;
using Plotwyn.Engine;

namespace Plotwyn.GameService;

/// <summary>Gives the cached episode of a download code, or downloads its archive and unpacks it into the episode cache.</summary>
public sealed class GameServiceEpisodeDownloader(
    IUrlResolver urlResolver,
    IDownloadableCacheReader cacheReader,
    IDownloadableCacheWriter cacheWriter,
    IVersionChecker formatVersionChecker,
    string persistentFolder,
    World world) : IEpisodeDownloader
{
    /// <summary>
    /// Both the name of a new archive and the search for leftovers use this prefix, so the two stay
    /// in step.
    /// </summary>
    private const string TempZipPrefix = "TempGameServiceEpisodeZip_";

    /// <summary>
    /// Results are not kept here, so a later request checks the cache again instead of getting an
    /// earlier answer.
    /// </summary>
    private readonly SharedLoads<DownloadedEpisode> _downloads = new(keepResults: false);

    public IPromise<DownloadedEpisode> DownloadEpisodeAsync(UrlData url)
    {
        Log.Info($"Download episode: {url}");
        // The address type is checked before the cache, so an unsupported type is rejected even if
        // its code is cached.
        return DownloadableUtils.IsValidUrlType(url)
            ? _downloads.Load(url.Value ?? "", () =>
                TryGetCachedEpisode(url.Value!) is { } cached ? Promise.Resolved(cached) : FetchRemoteEpisodeAsync(url))
            : Promise.Rejected<DownloadedEpisode>(new ArgumentException(DownloadableUtils.InvalidUrlType(this, url)));
    }

    public IPromise<DownloadedEpisode> ReplaceEpisodeAsync(UrlData url) => _downloads.Load(url.Value, () => FetchRemoteEpisodeAsync(url));

    /// <summary>Deletes the archives of a run that ended before it had unpacked them.</summary>
    public void DiscardLeftovers() => Directory.GetFiles(persistentFolder, TempZipPrefix + "*").ForEach(zip => Log.Guard(zip, File.Delete));

    /// <summary>
    /// An error while reading becomes null, the same answer as for an absent episode, so a damaged
    /// copy leads to a download instead of a failed request.
    /// </summary>
    private DownloadedEpisode? ReadCachedEpisode(string code)
    {
        try
        {
            return cacheReader.HasCachedEpisodeDownloadable(code) ? cacheReader.GetCachedEpisode(code) : null;
        }
        catch (Exception error)
        {
            Log.Error($"The episode of download {code} on this device cannot be read, so the server's copy is downloaded in its place", error);
            return null;
        }
    }

    private DownloadedEpisode? TryGetCachedEpisode(string code)
    {
        if (ReadCachedEpisode(code) is not { Metadata: var cached } episode)
        {
            return null;
        }

        // An episode in a format that this app cannot use is treated as not cached. Returning null
        // makes the caller fetch it again.
        if (!formatVersionChecker.IsVersionCompatible(cached.FormatVersion))
        {
            Log.Warning($"Invalid format version {cached.FormatVersion} for cached episode {cached.Id}: attempting to re-download");
            return null;
        }

        Log.Info($"{nameof(GameServiceEpisodeDownloader)} returning cached episode ID {cached.Id} for download {code}");
        return episode;
    }

    private IPromise<DownloadedEpisode> FetchRemoteEpisodeAsync(UrlData url)
    {
        Log.Info($"{nameof(GameServiceEpisodeDownloader)} fetching remote episode: {url.Value}");
        // The time in the name tells apart archives of the same code. For "a/b" the name is the
        // prefix followed by a%2Fb, an underscore and the time.
        var zipPath = GenerateTempZipDownloadPath(url.Value);
        // The archive is only a step on the way, so it is deleted whether unpacking succeeded or
        // failed. The deletion waits until CacheEpisodeAsync has finished, because that still
        // reads the file.
        return world.DownloadAsync(urlResolver, url, zipPath, persistentFolder)
            .Then(() => cacheWriter.CacheEpisodeAsync(zipPath, url.Value))
            .Finally(() => Log.Guard(() => ContentFiles.Delete(zipPath)));
    }

    // A code may have a folder part, which is escaped so that the archive lies directly in the data folder.
    private string GenerateTempZipDownloadPath(string code) => SafePath.TryCombine(persistentFolder, code, out _)
        ? Path.Join(persistentFolder, $"{TempZipPrefix}{Uri.EscapeDataString(code)}_{Clock.UtcNow.ToFileTimeUtc()}")
        : throw new UnsafePathException(code);
}
