using Plotwyn.Core.Async;
using Plotwyn.Core.IO;
using Plotwyn.Core.Runtime;
using Plotwyn.Engine;

namespace Plotwyn.Core.Assets;

/// <summary>How every cache fetches its files and reads them back.</summary>
internal static class ContentFiles
{
    // A file of the cache is on this machine, and a pipe or a device in its place is refused rather than waited on: its read is
    // given all the time that it takes, as a busy machine may make it slow.
    private const int ReadTimeoutMs = InternetUtils.NoTimeoutThresholdMs;

    extension(World world)
    {
        /// <summary>Reports progress. The file appears at the path only when it is complete, and only if it stays in the folder.</summary>
        public IPromise DownloadAsync(IUrlResolver resolver, UrlData url, string path, string folder) =>
            resolver.ResolveUrlAsync(url)
                .Then(address => world.FileDownloader.DownloadFileAsync(ParseWebAddress(address).OriginalString, path, folder));

        public IPromise<string> ReadTextAsync(string path) =>
            world.WebRequests.RunGetRequest(UrlUtils.GetFileReadUrl(path), headers: null, ReadTimeoutMs).ToPromise();

        /// <summary>Reads the file, then decodes it on a worker thread.</summary>
        public IPromise<T> DecodeAsync<T>(string path, Func<byte[], T> decode) =>
            world.WebRequests.RunGetDataRequest(UrlUtils.GetFileReadUrl(path), headers: null, ReadTimeoutMs)
                .ToPromise()
                .Then(bytes => world.Schedulers.RunOnWorker(() => decode(bytes)));
    }

    /// <summary>The error does not show the address, which may be signed or hold a secret.</summary>
    public static Uri ParseWebAddress(string address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https"
            ? uri
            : throw new UriFormatException("Content is fetched only from http and https addresses.");

    /// <summary>Does nothing when the file, or its folder, is gone already.</summary>
    public static void Delete(string path)
    {
        if (File.Exists(path))
        {
            File.Delete(path);
        }
    }
}
