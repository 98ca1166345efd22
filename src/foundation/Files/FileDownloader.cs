using Plotwyn.Core.Async;
using Plotwyn.Core.Utils;

namespace Plotwyn.Core.IO;

/// <summary>Downloads URLs into files, without a time limit or a retry. A failed download leaves the file as it was.</summary>
public sealed class FileDownloader(WebRequestRunner runner)
{
    private readonly Dictionary<string, List<Promise>> _pendingPromises = [];

    /// <summary>
    /// Resolves when the file is complete, and reports progress until then. A call for a path that is being downloaded
    /// joins that download, whatever its own URL.
    /// </summary>
    /// <param name="within">The folder that the file must stay in, however links lead; by default it is not judged.</param>
    public IPromise DownloadFileAsync(string url, string downloadPath, string? within = null)
    {
        var promise = new Promise();
        if (_pendingPromises.TryAdd(downloadPath, [promise]))
        {
            StartDownloadAsync(url, downloadPath, within);
        }
        else
        {
            _pendingPromises[downloadPath].Add(promise);
        }

        return promise;
    }

    private void StartDownloadAsync(string url, string path, string? within)
    {
        // Not through the factories: cleaning would break the query of a signed download URL.
        var request = OptionExtensions.InvokeSafe(() =>
            new WebRequest(HttpMethod.Get, WebRequestFactories.ParseAbsoluteUrl(url)) { DownloadHandler = new DownloadHandlerFile(path, within) });
        runner.RunRequest(request, _ => path, InternetUtils.NoTimeoutThresholdMs, progress => ReportProgressForPath(path, progress))
            .ToPromise()
            .Then(() => Settle(path, promise => promise.Resolve()), error => Settle(path, promise => promise.Reject(error)))
            .Done();
    }

    private void ReportProgressForPath(string path, float progress) =>
        _pendingPromises[path].ToArray().ForEach(promise => promise.ReportProgress(progress));

    // The waiters are detached first, so that a request made from one of their callbacks starts a download of its own.
    private void Settle(string path, Action<Promise> settle)
    {
        _pendingPromises.Remove(path, out var waiters);
        waiters!.ForEach(settle);
    }
}
