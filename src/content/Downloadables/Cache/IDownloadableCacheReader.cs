/*
 * Looks up the images, episodes and texts cached for a download code; the Has methods also take
 * null, and the getters may return null.
 */
using Plotwyn.Core.Episodes;

namespace Plotwyn.AdminBackend;

public interface IDownloadableCacheReader
{
    ImageDownloadableMetadata? GetCachedImage(string downloadCode);

    bool HasCachedImageDownloadable(string? downloadCode);

    DownloadedEpisode? GetCachedEpisode(string downloadCode);

    bool HasCachedEpisodeDownloadable(string? downloadCode);

    TextDownloadableMetadata? GetCachedText(string downloadCode);

    bool HasCachedTextDownloadable(string? downloadCode);

    IEnumerable<IDownloadableMetadata> GetAllDownloadables();
}
