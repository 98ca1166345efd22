using Plotwyn.Core.Async;
using Plotwyn.Core.Episodes;
using Plotwyn.Core.IO;
using Plotwyn.Engine.Drawing;

namespace Plotwyn.AdminBackend;

public interface IEpisodeDownloader
{
    /// <summary>Resolves once the episode is unpacked in the episode cache.</summary>
    IPromise<DownloadedEpisode> DownloadEpisodeAsync(UrlData url);

    /// <summary>Downloads it although it is cached. The cached copy stays if that fails.</summary>
    IPromise<DownloadedEpisode> ReplaceEpisodeAsync(UrlData url);
}

public interface IImageLoader
{
    /// <summary>Resolves with null when the code is empty or the file is no picture.</summary>
    IPromise<Sprite?> GetImageAsync(UrlData url);
}

public interface ITextLoader
{
    /// <summary>Resolves with null when the code is empty.</summary>
    IPromise<string?> GetTextAsync(UrlData url);

    /// <summary>Downloads it although it is cached. The cached copy stays if that fails.</summary>
    IPromise<string> ReplaceTextAsync(UrlData url);
}
