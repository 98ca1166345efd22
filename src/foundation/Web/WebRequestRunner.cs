using System.Net;
using System.Reactive.Linq;
using Optional;
using Plotwyn.Core.Async;
using Plotwyn.Core.Runtime;
using Plotwyn.Core.Utils;
using Plotwyn.Engine;

namespace Plotwyn.Core.IO;

/// <summary>
/// The one way to send an HTTP or file-URL request. A run starts when its stream is subscribed and ends, on the main thread, with
/// exactly one value or one failure. Nothing is retried, and disposing the subscription aborts the request.
/// </summary>
/// <param name="world">Null in tools without a frame loop, where every run blocks.</param>
/// <param name="handler">Takes the network's place.</param>
public sealed class WebRequestRunner(World? world, HttpMessageHandler? handler = null) : IDisposable
{
    private static readonly TimeSpan BlockingPollInterval = TimeSpan.FromMilliseconds(10);

    private readonly Lazy<HttpClient> _client =
        new(() => new HttpClient(handler ?? CreateHandler()) { Timeout = Timeout.InfiniteTimeSpan });

    public bool IsRunningInEditMode => world is null;

    public static string GetTextFromResponseData(WebResponseData response) => response.DownloadHandler.Text;

    public static byte[] GetByteArrayFromResponseData(WebResponseData response) => response.DownloadHandler.Data;

    /// <summary>Runs the request while the calling thread waits, and returns the converted response or throws the failure.</summary>
    public static T RunRequestSynchronous<T>(
        WebRequest request, Func<WebResponseData, T> getDataFromResponse, int timeoutMs, Action<float>? onReportProgress = null)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(getDataFromResponse);
        using var runner = new WebRequestRunner(world: null);
        return runner.RunRequestBlocking(request, getDataFromResponse, timeoutMs, onReportProgress).ValueOrThrow();
    }

    public IObservable<string> RunGetRequest(
        string url, IReadOnlyDictionary<string, string>? headers, int timeoutMs, Action<float>? onReportProgress = null) =>
        RunRequest(WebRequestFactories.CreateGetRequest(url, null, headers), GetTextFromResponseData, timeoutMs, onReportProgress);

    public IObservable<byte[]> RunGetDataRequest(
        string url, IReadOnlyDictionary<string, string>? headers, int timeoutMs, Action<float>? onReportProgress = null) =>
        RunRequest(WebRequestFactories.CreateGetRequest(url, null, headers), GetByteArrayFromResponseData, timeoutMs, onReportProgress);

    public IObservable<string> RunPostRequest(
        string url, string postData, IReadOnlyDictionary<string, string>? headers, int timeoutMs, Action<float>? onReportProgress = null) =>
        RunRequest(WebRequestFactories.CreatePostRequest(url, postData, headers), GetTextFromResponseData, timeoutMs, onReportProgress);

    public IObservable<string> RunPostRequest(
        string url,
        byte[]? postData,
        IReadOnlyDictionary<string, string>? headers,
        int timeoutMs,
        Action<float>? onReportProgress = null) =>
        RunRequest(WebRequestFactories.CreatePostRequest(url, postData, headers), GetTextFromResponseData, timeoutMs, onReportProgress);

    /// <summary>Runs what a factory built, or fails with the error that stopped the factory.</summary>
    public IObservable<T> RunRequest<T>(
        Option<WebRequest, Exception> request,
        Func<WebResponseData, T> getDataFromResponse,
        int timeoutMs,
        Action<float>? onReportProgress = null) =>
        request.Match(built => RunRequest(built, getDataFromResponse, timeoutMs, onReportProgress), Observable.Throw<T>);

    /// <summary>Runs a prepared request. What <paramref name="getDataFromResponse"/> throws becomes the stream's failure.</summary>
    public IObservable<T> RunRequest<T>(
        WebRequest request, Func<WebResponseData, T> getDataFromResponse, int timeoutMs, Action<float>? onReportProgress = null)
    {
        var missing = (request, getDataFromResponse) switch
        {
            (null, _) => nameof(request),
            ({ DownloadHandler: null }, _) => "downloadHandler",
            (_, null) => nameof(getDataFromResponse),
            _ => null,
        };
        if (missing is not null)
        {
            return Observable.Throw<T>(new ArgumentNullException(missing));
        }

        return world is null
            ? Observable.Defer(() => RunRequestBlocking(request!, getDataFromResponse!, timeoutMs, onReportProgress).ToObservable())
            : world.Runtime
                .RoutineStream<WebResponseData>(observer => RunRequestYielding(world, request!, timeoutMs, onReportProgress, observer))
                .Select(getDataFromResponse!);
    }

    public void Dispose()
    {
        if (_client.IsValueCreated)
        {
            _client.Value.Dispose();
        }
    }

    private static SocketsHttpHandler CreateHandler() => new()
    {
        UseCookies = false,
        AutomaticDecompression = DecompressionMethods.All,
        Proxy = new LoopbackBypassingProxy(HttpClient.DefaultProxy),
    };

    /// <param name="isDone">Whether the transfer was seen to end in time.</param>
    private static Option<WebResponseData, Exception> ProcessCompletedRequest(WebRequest request, int timeoutMs, bool isDone)
    {
        // A request that was given no time has timed out, even if its thread happened to beat the first check.
        var error = timeoutMs <= 0 || !isDone ? WebResponseError.Timeout : null as WebResponseError;
        return error is not null || WebRequestErrorHandler.TryGetErrorsFromRequest(request, out error)
            ? Option.None<WebResponseData, Exception>(error)
            : Option.Some<WebResponseData, Exception>(new(request.Status, request.DownloadHandler!, request.ResponseHeaders));
    }

    /// <summary>Yields and reports the progress, again and again, until the request is done or its time is up.</summary>
    /// <remarks>
    /// The progress is first read in the frame after the one that sent the request: in that one, the transfer would be as far as
    /// its thread happened to get.
    /// </remarks>
    private static IEnumerable<Wait> WaitForRequest(WebRequest request, Func<bool> isDone, int timeoutMs, Action<float>? onReportProgress)
    {
        var clock = Clock.Current;
        var start = clock.GetTimestamp();
        for (var waits = 0; !isDone() && clock.GetElapsedTime(start).TotalMilliseconds < timeoutMs; waits++)
        {
            yield return Wait.EndOfFrame;
            if (waits > 0 && !isDone())
            {
                Log.Guard(request.Progress, progress => onReportProgress?.Invoke(progress));
            }
        }
    }

    private IEnumerator<Wait> RunRequestYielding(
        World owner, WebRequest request, int timeoutMs, Action<float>? onReportProgress, IObserver<WebResponseData> observer)
    {
        if (request.WasSent)
        {
            observer.OnError(new InvalidOperationException("A request can be sent only once."));
            yield break;
        }

        using (request)
        {
            // The end is told by a post, which the frame loop takes at the start of the frame after the one in which the transfer
            // ended; a look at the transfer from a frame would see it end in this frame or the next, as quick as the thread was.
            var (pending, isDone) = (owner.BeginBackgroundWork(), false);
            request.Send(_client).ContinueWith(
                _ =>
                {
                    owner.Post(() => isDone = true);
                    pending.Dispose();
                },
                TaskScheduler.Default);
            foreach (var wait in WaitForRequest(request, () => isDone, timeoutMs, onReportProgress))
            {
                yield return wait;
            }

            ProcessCompletedRequest(request, timeoutMs, isDone).Match(Deliver, observer.OnError);
        }

        void Deliver(WebResponseData response)
        {
            observer.OnNext(response);
            observer.OnCompleted();
        }
    }

    private Option<T, Exception> RunRequestBlocking<T>(
        WebRequest request, Func<WebResponseData, T> getDataFromResponse, int timeoutMs, Action<float>? onReportProgress)
    {
        using (request)
        {
            var transfer = request.Send(_client);
            WaitForRequest(request, () => request.IsDone, timeoutMs, onReportProgress)
                .ForEach(_ => Task.WaitAny([transfer], BlockingPollInterval));
            return ProcessCompletedRequest(request, timeoutMs, request.IsDone).FlatMap(getDataFromResponse.InvokeSafe);
        }
    }
}
