/*
 * Stores downloaded images, texts and episodes and records each in the registry under its download
 * code. Images and texts get a cache item whose path comes from Locate; its confirmation adds the
 * registry entry. Callers may pass the bytes, or take the item, write the file themselves and then
 * confirm it. Episodes are unpacked by the episode cache writer and registered afterwards.
 */
using Plotwyn.Core;
using Plotwyn.Core.Assets;
using Plotwyn.Core.Async;
using Plotwyn.Core.Episodes;
using Plotwyn.Engine;

namespace Plotwyn.AdminBackend;

/// <inheritdoc/>
public sealed class DownloadableCacheWriter : IDownloadableCacheWriter
{
    /// <summary>
    /// Its root path is the base of the relative paths that the registry stores.
    /// </summary>
    private readonly Settings _settings;
    private readonly IBaseContainer<IDownloadableMetadata> _registry;
    private readonly IEpisodeCacheWriter _episodeCacheWriter;

    public DownloadableCacheWriter(
        Settings settings, IBaseContainer<IDownloadableMetadata> downloadableRegistry, IEpisodeCacheWriter episodeCacheWriter)
    {
        (_settings, _registry, _episodeCacheWriter) = (Require.NotNull(settings), downloadableRegistry, episodeCacheWriter);

        // A folder that leads out of the data folder is left alone, and each download into it is refused.
        foreach (var name in new[] { settings.ImageDirectoryName, settings.TextDirectoryName })
        {
            Log.Guard(() => SafePath.PrepareFolder(settings.AbsoluteRootPath, Path.Join(settings.DownloadablesDirectoryName, name)));
        }
    }

    public void CacheImage(byte[] imageBytes, string downloadCode) => Write(CreateCacheItemForImage(downloadCode), imageBytes);

    /// <summary>
    /// The caller has to write to the item's CachePath and then call ConfirmWriteToCache.
    /// </summary>
    public ImageDownloadableCacheItem CreateCacheItemForImage(string downloadCode)
    {
        var (relativePath, absolutePath) = Locate(_settings.ImageDirectoryName, downloadCode);
        var item = new ImageDownloadableCacheItem(new(downloadCode, relativePath, absolutePath), _settings.AbsoluteRootPath);
        // Registration hangs on the confirmation, so a write that fails before it adds no entry
        // for a file that is not there.
        item.WriteConfirmed += () => _registry.Add(item.Metadata);
        return item;
    }

    public void CacheText(byte[] textBytes, string downloadCode) => Write(CreateCacheItemForText(downloadCode), textBytes);

    public TextDownloadableCacheItem CreateCacheItemForText(string downloadCode)
    {
        var (relativePath, absolutePath) = Locate(_settings.TextDirectoryName, downloadCode);
        var item = new TextDownloadableCacheItem(new(downloadCode, relativePath, absolutePath), _settings.AbsoluteRootPath);
        item.WriteConfirmed += () => _registry.Add(item.Metadata);
        return item;
    }

    /// <summary>
    /// Register runs only when unpacking succeeds; a failed one passes its error on and leaves the
    /// registry as it was.
    /// </summary>
    public IPromise<DownloadedEpisode> CacheEpisodeAsync(string episodeZipPath, string downloadCode) =>
        _episodeCacheWriter.CacheEpisodeAsync(episodeZipPath).Then(episode => Register(episode, downloadCode));

    public IPromise<DownloadedEpisode> CacheEpisodeAsync(byte[] episodeZipBytes, string downloadCode) =>
        _episodeCacheWriter.CacheEpisodeAsync(episodeZipBytes).Then(episode => Register(episode, downloadCode));

    public void ClearCache()
    {
        // Files go before the registry is cleared, since the entries are what tells which files to
        // delete. Episode entries are not file entries, so the loop passes over them.
        foreach (var entry in _registry.OfType<FileDownloadableMetadata>())
        {
            // The file entries are of two kinds, so one that is not an image is a text.
            var folder = entry is ImageDownloadableMetadata ? _settings.ImageDirectoryName : _settings.TextDirectoryName;
            // The path is built anew from the settings and the code: an image with code "a/b" lies
            // at the downloadables folder, then the image folder, then a/b. An entry whose path
            // cannot be combined keeps its file but still loses its registration below.
            if (SafePath.TryCombine(_settings.AbsoluteRootPath, $"{_settings.DownloadablesDirectoryName}/{folder}/{entry.Id}", out var path))
            {
                ContentFiles.Delete(path);
            }
        }

        _registry.Clear();
    }

    private static void Write<T>(CacheItem<T> item, byte[] bytes)
    {
        // The file has to be complete before the confirmation, because that is what registers it.
        // If the write throws, the next line is not reached.
        AtomicFile.WriteAllBytes(item.CachePath, bytes, within: item.Folder);
        item.ConfirmWriteToCache();
    }

    // Each step of a code must name an entry of its own: "a", "./a" and "b//a" would otherwise overwrite one another's file.
    // The path is judged from the data folder, so that a link in place of the cache's own folder counts as leading out.
    private (string Relative, string Absolute) Locate(string folderName, string code) =>
        code?.Split('/').All(SafePath.IsFileName) is true && $"{_settings.DownloadablesDirectoryName}/{folderName}/{code}" is var relative
            ? (relative, SafePath.Combine(_settings.AbsoluteRootPath, relative))
            : throw new UnsafePathException(code);

    /// <summary>
    /// Links the download code to the id from the episode's own metadata, as the two can differ.
    /// The episode is passed through for the caller's promise.
    /// </summary>
    private DownloadedEpisode Register(DownloadedEpisode episode, string code)
    {
        _registry.Add(new EpisodeDownloadableMetadata(code, episode.Metadata.Id));
        return episode;
    }

    /// <summary>
    /// The three directory names are relative: images and texts have their folders inside the
    /// downloadables folder, which lies in the root.
    /// </summary>
    public sealed record Settings(
        string AbsoluteRootPath, string DownloadablesDirectoryName, string ImageDirectoryName, string TextDirectoryName);
}
