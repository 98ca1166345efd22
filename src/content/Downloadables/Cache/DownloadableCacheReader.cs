/*
 * Looks download codes up in a registry and checks that the content behind the entry still exists.
 * Find gets the entry, FindFile and FindEpisodeId add the check for kind and presence, and the
 * public methods build on these two. Episodes are only referred to by id here; their content comes
 * from the episode cache reader.
 */
using Plotwyn.Core;
using Plotwyn.Core.Episodes;
using Plotwyn.Engine;

namespace Plotwyn.AdminBackend;

/// <summary>Reads one downloadables registry. An entry counts only while its file or episode is still there.</summary>
public sealed class DownloadableCacheReader(
    IReadOnlyContainer<IDownloadableMetadata> downloadableRegistry,
    IEpisodeCacheReader episodeCacheReader,
    string? tag = null) : IDownloadableCacheReader
{
    public string Tag { get; } = tag ?? nameof(DownloadableCacheReader);

    /// <summary>
    /// The Has methods use the same search without Missing, so asking whether a code is cached logs
    /// nothing, while fetching an absent one logs an error.
    /// </summary>
    public ImageDownloadableMetadata? GetCachedImage(string downloadCode) =>
        FindFile<ImageDownloadableMetadata>(downloadCode) ?? Missing<ImageDownloadableMetadata>("image", downloadCode);

    public bool HasCachedImageDownloadable(string? downloadCode) => FindFile<ImageDownloadableMetadata>(downloadCode) is not null;

    public DownloadedEpisode? GetCachedEpisode(string downloadCode) => FindEpisodeId(downloadCode) is { } id
        ? episodeCacheReader.GetCachedEpisode(id)
        : Missing<DownloadedEpisode>("episode", downloadCode);

    public bool HasCachedEpisodeDownloadable(string? downloadCode) => FindEpisodeId(downloadCode) is not null;

    public TextDownloadableMetadata? GetCachedText(string downloadCode) =>
        FindFile<TextDownloadableMetadata>(downloadCode) ?? Missing<TextDownloadableMetadata>("text file", downloadCode);

    public bool HasCachedTextDownloadable(string? downloadCode) => FindFile<TextDownloadableMetadata>(downloadCode) is not null;

    /// <summary>
    /// Lists the registry as it stands, including entries whose file or episode is gone.
    /// </summary>
    public IEnumerable<IDownloadableMetadata> GetAllDownloadables() => downloadableRegistry.GetAll();

    public override string ToString() => $"{Tag}: {downloadableRegistry.Count} downloadables";

    /// <summary>
    /// Get is reached only after Contains has accepted the code, which is why the null-forgiving
    /// mark is enough.
    /// </summary>
    private IDownloadableMetadata? Find(string? code) => downloadableRegistry.Contains(code) ? downloadableRegistry.Get(code!) : null;

    /// <summary>
    /// An entry of another kind counts as absent: a code registered as a text gives null when an
    /// image is asked for. An entry whose file was deleted gives null too, but stays in the
    /// registry.
    /// </summary>
    private T? FindFile<T>(string? code)
        where T : FileDownloadableMetadata => Find(code) is T entry && File.Exists(entry.AbsolutePath) ? entry : null;

    private string? FindEpisodeId(string? code) =>
        Find(code) is EpisodeDownloadableMetadata { EpisodeId: { } id } && episodeCacheReader.HasCachedEpisode(id) ? id : null;

    /// <summary>
    /// Returns null after logging, so that a getter can use it as the fallback of its expression.
    /// </summary>
    private T? Missing<T>(string kind, string code)
        where T : class
    {
        Log.Error($"{GetType().FullName} does not have a cached {kind} for download code: {code}");
        return null;
    }
}
