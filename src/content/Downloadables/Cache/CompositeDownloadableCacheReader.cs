/*
 * Combines several cache readers, asking each child whether it has a code before fetching from it.
 * The getters take the last child that says yes, so the order of the children sets their
 * precedence.
 */
using Plotwyn.Core.Episodes;

namespace Plotwyn.AdminBackend;

/// <summary>Reads several registries as one. The last that holds a code answers for it.</summary>
public sealed class CompositeDownloadableCacheReader(params IReadOnlyList<IDownloadableCacheReader> children) : IDownloadableCacheReader
{
    /// <summary>
    /// For children A and B that both hold the code, B answers. When none holds it the result is
    /// null, and no child's getter is called, so none of them logs a miss.
    /// </summary>
    public ImageDownloadableMetadata? GetCachedImage(string downloadCode) =>
        children.LastOrDefault(child => child.HasCachedImageDownloadable(downloadCode))?.GetCachedImage(downloadCode);

    public bool HasCachedImageDownloadable(string? downloadCode) => children.Any(child => child.HasCachedImageDownloadable(downloadCode));

    public DownloadedEpisode? GetCachedEpisode(string downloadCode) =>
        children.LastOrDefault(child => child.HasCachedEpisodeDownloadable(downloadCode))?.GetCachedEpisode(downloadCode);

    public bool HasCachedEpisodeDownloadable(string? downloadCode) =>
        children.Any(child => child.HasCachedEpisodeDownloadable(downloadCode));

    public TextDownloadableMetadata? GetCachedText(string downloadCode) =>
        children.LastOrDefault(child => child.HasCachedTextDownloadable(downloadCode))?.GetCachedText(downloadCode);

    public bool HasCachedTextDownloadable(string? downloadCode) => children.Any(child => child.HasCachedTextDownloadable(downloadCode));

    /// <summary>
    /// Entries are equal by kind and code, and the first of two equal ones is kept. A listing thus
    /// shows the earlier child's entry, where the getters would use the later child's.
    /// </summary>
    public IEnumerable<IDownloadableMetadata> GetAllDownloadables() => children.SelectMany(child => child.GetAllDownloadables()).Distinct();

    public override string ToString() => string.Join('\n', children);
}
