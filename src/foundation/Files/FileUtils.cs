using Optional;
using Plotwyn.Core.Async;
using Plotwyn.Core.Utils;

namespace Plotwyn.Core.IO;

/// <summary>Reads whole files, named by a plain path or a URL. The static operations block and need no frame loop.</summary>
public sealed class FileUtils(WebRequestRunner runner)
{
    /// <summary>The file's text; the empty text when it cannot be read.</summary>
    public static string ReadAllText(string url, bool isDebug = false) =>
        OptionExtensions.InvokeSafe(RunTextRequest, url)
            .DoIfError(error => DebugUtils.DebugLog(isDebug, $"{typeof(FileUtils)}: url {url} error for ReadAllText with error {error}"))
            .ValueOr("");

    /// <summary>Whether the file can be read.</summary>
    public static bool Exists(string url, bool isDebug = false) =>
        OptionExtensions.InvokeSafe(RunTextRequest, url)
            .DoIfError(error => DebugUtils.DebugLog(isDebug, $"{typeof(FileUtils)}.Exists failed with error {error}"))
            .HasValue;

    /// <summary>The file's text; throws when it cannot be read.</summary>
    public static string RunTextRequest(string url) => WebRequestRunner.RunRequestSynchronous(
        CreateFileUrlGetRequest(url).ValueOrThrow(), WebRequestRunner.GetTextFromResponseData, InternetUtils.NoTimeoutThresholdMs);

    public static Option<WebRequest, Exception> CreateFileUrlGetRequest(string filePath) =>
        WebRequestFactories.CreateGetRequest(UrlUtils.GetFileReadUrl(filePath));

    /// <summary>Joins a path or URL and a relative path with a slash; a blank relative path adds nothing.</summary>
    public static string CleanFileUrl(string absolutePath, string? relativePath) =>
        string.IsNullOrWhiteSpace(relativePath) ? absolutePath : $"{absolutePath}/{relativePath}";

    public IPromise<string> ReadAllTextAsync(string url, Action<float>? onProgressUpdate = null) =>
        RunRequestAsync(url, WebRequestRunner.GetTextFromResponseData, onProgressUpdate).ToPromise();

    public IPromise<byte[]> ReadAllBytesAsync(string url, Action<float>? onProgressUpdate = null) =>
        RunRequestAsync(url, WebRequestRunner.GetByteArrayFromResponseData, onProgressUpdate).ToPromise();

    /// <summary>Whether the file can be read. Never rejected.</summary>
    public IPromise<bool> ExistsAsync(string url) => RunRequestAsync(url, _ => true).ToPromise().Catch(_ => false);

    public IObservable<T> RunRequestAsync<T>(
        string url, Func<WebResponseData, T> getDataFromDownloadHandler, Action<float>? onProgressUpdate = null) =>
        runner.RunRequest(CreateFileUrlGetRequest(url), getDataFromDownloadHandler, InternetUtils.NoTimeoutThresholdMs, onProgressUpdate);
}
