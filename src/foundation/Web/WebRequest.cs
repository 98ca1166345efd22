using System.Buffers;
using System.Net.Http.Headers;
using Plotwyn.Engine;

namespace Plotwyn.Core.IO;

/// <summary>One HTTP or file-URL request, to be sent once by the <see cref="WebRequestRunner"/>. Disposing it aborts it.</summary>
public sealed class WebRequest(HttpMethod method, Uri uri) : IDisposable
{
    private const int FirstErrorStatus = 400;
    private const int ChunkSize = 64 * 1024;

    private readonly HttpRequestMessage _message = new(method, uri);
    private readonly HttpContentHeaders _contentHeaders = new ByteArrayContent([]).Headers;
    private readonly CancellationTokenSource _abort = new();
    private Task? _transfer;
    private volatile float _progress;

    public Uri Uri => uri;

    /// <summary>The bytes to send, as they are.</summary>
    public byte[]? Body { get; set; }

    public DownloadHandler? DownloadHandler { get; set; } = new();

    public bool IsDone => _transfer is { IsCompleted: true };

    /// <summary>The share of the response body that has arrived; 0 while its length is unknown.</summary>
    public float Progress => _progress;

    internal bool WasSent => _transfer is not null;

    internal bool IsTransportError => _transfer is { IsCompletedSuccessfully: false };

    internal int Status { get; private set; }

    internal HttpError? HttpError { get; private set; }

    internal ResponseTooLargeError? TooLarge { get; private set; }

    internal Dictionary<string, string> ResponseHeaders { get; } = [];

    /// <exception cref="FormatException">The name or the value cannot be sent in a header.</exception>
    public void SetRequestHeader(string name, string value)
    {
        if (value.AsSpan().ContainsAny('\r', '\n', '\0') || !(TrySet(_message.Headers) || TrySet(_contentHeaders)))
        {
            throw new FormatException($"The request header '{name}' is not valid.");
        }

        bool TrySet(HttpHeaders headers) =>
            headers.TryAddWithoutValidation(name, value) && headers.Remove(name) && headers.TryAddWithoutValidation(name, value);
    }

    // The token source is left to the collector: it has no timer, and the transfer may still be looking at it.
    public void Dispose() => _abort.Cancel();

    /// <summary>Starts the transfer on the thread pool.</summary>
    internal Task Send(Lazy<HttpClient> client) => _transfer = Task.Run(() => uri.IsFile ? ReadFileAsync() : ExchangeAsync(client.Value));

    private async Task ReadFileAsync()
    {
        // A question mark is an ordinary character of a file name.
        var path = new Uri(uri.GetLeftPart(UriPartial.Path)).LocalPath + Uri.UnescapeDataString(uri.Query);
        if (!File.Exists(path))
        {
            HttpError = WebResponseError.Http(404, "Not Found", "");
            return;
        }

        // Opening a pipe would wait for a writer that never comes, and a device never ends.
        if (FileKinds.Of(path, followLinks: true) is FileKind.Special)
        {
            throw new IOException($"{path} is a pipe or a device, not a regular file, so it is not read.");
        }

        // A file is held to the receiver's bound as a reply is: one in the cache or the shipped folder that grew far beyond anything
        // the app writes there would otherwise be read into memory whole.
        using var file = File.OpenRead(path);
        var limit = DownloadHandler?.ByteLimit ?? long.MaxValue;
        Status = 200;
        await ReceiveAsync(DownloadHandler, file, file.Length, file.Length > limit ? throw Refuse(limit) : limit).ConfigureAwait(false);
    }

    private async Task ExchangeAsync(HttpClient client)
    {
        using var message = _message;
        message.Content = Body is not null || method == HttpMethod.Post ? CreateContent() : null;
        using var response = await client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, _abort.Token).ConfigureAwait(false);
        Status = (int)response.StatusCode;
        foreach (var (name, values) in response.Headers.NonValidated.Concat(response.Content.Headers.NonValidated))
        {
            ResponseHeaders[name] = values.ToString();
        }

        // An error page goes into memory, never into the caller's file.
        var isError = Status >= FirstErrorStatus;
        var receiver = isError && DownloadHandler is not null ? new DownloadHandler() : DownloadHandler;
        var body = await response.Content.ReadAsStreamAsync(_abort.Token).ConfigureAwait(false);
        var length = response.Content.Headers.ContentLength;
        var limit = receiver?.ByteLimit ?? long.MaxValue;
        await ReceiveAsync(receiver, body, length, length > limit ? throw Refuse(limit) : limit).ConfigureAwait(false);
        HttpError = isError ? WebResponseError.Http(Status, response.ReasonPhrase ?? "", receiver?.Text) : null;
    }

    private ByteArrayContent CreateContent()
    {
        var content = new ByteArrayContent(Body ?? []);
        foreach (var (name, values) in _contentHeaders.NonValidated)
        {
            content.Headers.TryAddWithoutValidation(name, values);
        }

        content.Headers.ContentType ??= new MediaTypeHeaderValue("application/octet-stream");
        return content;
    }

    private Task ReceiveAsync(DownloadHandler? receiver, Stream body, long? length, long limit) =>
        receiver?.ReceiveAsync(target => CopyAsync(body, length, limit, target)) ?? Task.CompletedTask;

    private InvalidDataException Refuse(long limit)
    {
        TooLarge = new ResponseTooLargeError(limit);
        return new InvalidDataException(TooLarge.Message);
    }

    /// <param name="limit">
    /// Counted as the body arrives, after it has been unpacked, since neither a server's stated length nor a packed length bounds it.
    /// </param>
    private async Task CopyAsync(Stream body, long? length, long limit, Stream target)
    {
        // A file's length can be trusted, unlike a server's word, and saves growing the buffer step by step.
        if (body is FileStream && target is MemoryStream buffer)
        {
            buffer.Capacity = checked((int)body.Length);
        }

        using var chunk = MemoryPool<byte>.Shared.Rent(ChunkSize);
        long received = 0;
        while (await body.ReadAsync(chunk.Memory, _abort.Token).ConfigureAwait(false) is > 0 and var count)
        {
            received += count;
            if (received > limit)
            {
                throw Refuse(limit);
            }

            await target.WriteAsync(chunk.Memory[..count], _abort.Token).ConfigureAwait(false);
            _progress = length > 0 ? Math.Min(1, (float)received / length.Value) : 0;
        }
    }
}
