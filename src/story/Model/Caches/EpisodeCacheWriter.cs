using Plotwyn.Core.Assets;
using Plotwyn.Core.Async;
using Plotwyn.Core.IO;
using Plotwyn.Core.Localization;
using Plotwyn.Core.Runtime;
using Plotwyn.Core.Utils;
using Plotwyn.Engine;

namespace Plotwyn.Core.Episodes;

/// <summary>
/// Unpacks and checks a package in a temporary folder on a worker thread, then swaps it in and registers it on the main thread.
/// A package that is refused, or a swap that fails, leaves the earlier copy and the registry as they were.
/// </summary>
public sealed class EpisodeCacheWriter : IEpisodeCacheWriter
{
    private const string TempUnzipDirectoryPrefix = "TempUnzip_";

    private readonly EpisodeCacheSettings _settings;
    private readonly IVersionChecker _formatVersionChecker;
    private readonly IBaseContainer<EpisodeMetadata> _episodeRegistry;
    private readonly Schedulers _schedulers;
    private long _lastTempNumber;

    public EpisodeCacheWriter(
        EpisodeCacheSettings settings,
        IVersionChecker formatVersionChecker,
        IBaseContainer<EpisodeMetadata> episodeRegistry,
        Schedulers schedulers)
    {
        _settings = settings;
        _formatVersionChecker = formatVersionChecker;
        _episodeRegistry = episodeRegistry;
        _schedulers = schedulers;
        Log.Guard(() => SafePath.CreateFolder(SafePath.Combine(settings.RootPath, settings.EpisodesDirectory), within: settings.RootPath));

        // Left behind by a run that ended while it was unpacking.
        Directory.GetDirectories(settings.RootPath, TempUnzipDirectoryPrefix + "*").ForEach(Discard);
    }

    public IPromise<DownloadedEpisode> CacheEpisodeAsync(string episodeZipPath) => Cache(folder =>
    {
        ZipUtils.Unzip(episodeZipPath, folder, DeclaredFiles);
        File.Delete(episodeZipPath);
    });

    public IPromise<DownloadedEpisode> CacheEpisodeAsync(byte[] episodeZipBuffer) =>
        Cache(folder => ZipUtils.Unzip(episodeZipBuffer, folder, DeclaredFiles));

    public void ClearCache()
    {
        foreach (var id in _episodeRegistry.GetAll().Select(episode => episode.Id))
        {
            if (SafePath.IsFileName(id)
                && SafePath.TryCombine(_settings.RootPath, EpisodeCacheUtils.GetUnzippedEpisodeRelativePath(id, _settings), out var folder))
            {
                DirectoryUtils.DeleteDirectory(folder);
            }
            else
            {
                Log.Error($"The episode ID \"{id}\" names no folder of the cache; nothing is deleted for it.");
            }
        }

        _episodeRegistry.Clear();
    }

    private static void Discard(string folder) => Log.Guard(folder, DirectoryUtils.DeleteDirectory);

    /// <summary>The configuration and the files that it names: nothing else of a package is unpacked, however large.</summary>
    private IEnumerable<string> DeclaredFiles(Func<string, string> readEntry)
    {
        var name = _settings.EpisodeConfigFileName;
        var text = readEntry(name);
        var config = new EpisodeConfig(PackageFileException.Naming(name, () => JsonParser.ParseObject(text)));
        string?[] named = [config.EpisodePath, config.AssetsPath, config.AssetPackagesPath, .. config.TextPaths];
        return named.OfType<string>().Prepend(name);
    }

    private IPromise<DownloadedEpisode> Cache(Action<string> unzipInto)
    {
        var folder = NextTempFolder();
        return _schedulers
            .RunOnWorker(() =>
            {
                unzipInto(folder);
                return Check(folder);
            })
            .Then(package => Install(folder, package))
            .Finally(() => Discard(folder));
    }

    private string NextTempFolder()
    {
        // Two packages may arrive within one tick of the clock.
        _lastTempNumber = Math.Max(_lastTempNumber + 1, Clock.UtcNow.ToFileTimeUtc());
        return Path.Combine(_settings.RootPath, TempUnzipDirectoryPrefix + _lastTempNumber);
    }

    private CheckedPackage Check(string folder)
    {
        var config = EpisodeCacheUtils.ReadConfig(folder, _settings);
        if (!_formatVersionChecker.IsVersionCompatible(config.AnyFormatVersion))
        {
            throw new InvalidEpisodeFormatVersionException(config.AnyFormatVersion);
        }

        var id = string.IsNullOrEmpty(config.Id) ? throw new InvalidDataException("Failed to read episode ID from zip file.") : config.Id;
        var relativePath = EpisodeCacheUtils.GetUnzippedEpisodeRelativePath(id, _settings);

        // Nothing reads this file yet, but its path too must stay inside the package.
        _ = config.AssetPackagesPath;
        var episodePath = config.EpisodePath ?? throw new InvalidDataException($"The package of episode {id} names no episode file.");
        var episodeText = File.ReadAllText(SafePath.Combine(folder, episodePath));

        // Read once on trial: a registered episode is never fetched again, however often it fails to load.
        PackageFileException.Naming(episodePath, () => EpisodeDeserializerFactory.Create()
            .FromJson(JsonOutline.Parse(episodeText), new(new LocalizedTextSource(), Assets: null)));

        foreach (var textPath in config.TextPaths)
        {
            var text = File.ReadAllText(SafePath.Combine(folder, textPath));
            PackageFileException.Naming(textPath, text.ToXmlDocument);
        }

        var assets = EpisodeCacheUtils.ReadEpisodeAssets(folder, config.AssetsPath);
        return new CheckedPackage(id, config.AnyFormatVersion, relativePath, assets);
    }

    private DownloadedEpisode Install(string folder, CheckedPackage package)
    {
        var destination = EpisodeCacheUtils.GetUnzippedEpisodeAbsolutePath(package.Id, _settings);
        var url = EpisodeCacheUtils.GetUnzippedEpisodeUrl(package.Id, _settings);
        var entry = new EpisodeMetadata(package.Id, "", Timestamp.UtcNow, package.FormatVersion, package.RelativePath, url);
        var earlierCopy = NextTempFolder();

        // Judged again as it is written: a link planted on the way since the start would take the package out of the cache.
        SafePath.CreateFolder(Path.GetDirectoryName(destination)!, within: _settings.RootPath);
        if (Directory.Exists(destination))
        {
            Directory.Move(destination, earlierCopy);
        }

        try
        {
            Directory.Move(folder, destination);
            Log.Info($"Saving episode {package.Id} to cache directory {destination}");
            Register(entry);
        }
        catch
        {
            Discard(destination);
            if (Directory.Exists(earlierCopy))
            {
                Directory.Move(earlierCopy, destination);
            }

            throw;
        }

        Discard(earlierCopy);
        return new DownloadedEpisode(entry, package.Assets);
    }

    private void Register(EpisodeMetadata entry)
    {
        var earlier = _episodeRegistry.GetOrNone(entry.Id);
        try
        {
            _episodeRegistry.Add(entry);
        }
        catch
        {
            // The registry changes in memory before its file is written, so the change is taken back even if writing fails again.
            Log.Guard(() => earlier.Match(_episodeRegistry.Add, () => _episodeRegistry.Remove(entry.Id)));
            throw;
        }
    }

    private sealed record CheckedPackage(string Id, string? FormatVersion, string RelativePath, IReadOnlyList<AssetMetadata> Assets);
}
