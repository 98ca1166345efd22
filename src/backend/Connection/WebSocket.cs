using System.Buffers;
using System.Net.WebSockets;
using System.Reactive;
using System.Reactive.Subjects;
using System.Text;
using Plotwyn.Engine;

namespace Plotwyn.GameService;

/// <summary>The platform's WebSocket client as streams. It knows nothing of the backend's protocol.</summary>
/// <param name="id">A number for the socket's log lines.</param>
/// <param name="beginDelivery">
/// Held while a message or the end is handed to the listeners, which may each pass it on to the main thread: the first to be
/// handed a reply may end the wait for it before the others have been, and a host with a stepped clock must not run a frame between.
/// </param>
public sealed class WebSocket(string url, string? tag = null, int id = 0, Func<IDisposable>? beginDelivery = null) : IWebSocket
{
    /// <summary>
    /// The longest message taken, a thousand times the largest real replies (the offers, and a page of synced documents, are some
    /// kilobytes). A longer one closes the connection, so that a broken or hostile peer cannot fill the memory.
    /// </summary>
    public const int MessageByteLimit = 8 * 1024 * 1024;

    private readonly ClientWebSocket _webSocket = new();
    private readonly Subject<string> _received = new();
    private readonly CancellationTokenSource _closing = new();

    public IObservable<string> ReceiveStream => _received;

    public string Tag => tag ?? "";

    /// <summary>Makes sockets that are numbered from 0.</summary>
    public static CreateWebSocket CreateFactory(Func<IDisposable>? beginDelivery = null)
    {
        var idCounter = 0;
        return (url, tag) => new WebSocket(url, tag, Interlocked.Increment(ref idCounter) - 1, beginDelivery);
    }

    public IObservable<Unit> Connect()
    {
        Log.Debug($"{this}: Connect");
        var opened = new AsyncSubject<Unit>();
        _ = Task.Run(() => RunAsync(opened));
        return opened;
    }

    public IObservable<Unit> Send(string message)
    {
        Log.Debug($"{this}: Send: {CredentialRedactor.Excerpt(message)}");
        var sent = new AsyncSubject<Unit>();
        _ = SendAsync(message, sent);
        return sent;
    }

    public void Dispose()
    {
        Log.Debug($"{this}: Dispose");
        _closing.Cancel();
        _webSocket.Dispose();
    }

    public override string ToString() => $"{nameof(WebSocket)} [{Tag}] ID={id}";

    private static void Succeed(IObserver<Unit> result)
    {
        result.OnNext(Unit.Default);
        result.OnCompleted();
    }

    private async Task RunAsync(IObserver<Unit> opened)
    {
        try
        {
            // A redirect would lead past the check that the address has passed, and a proxy cannot reach our loopback.
            var address = new Uri(url);
            using var http = new HttpMessageInvoker(new SocketsHttpHandler
            {
                AllowAutoRedirect = false,
                UseProxy = !address.IsLoopback,
                PlaintextStreamFilter = (context, _) => ValueTask.FromResult<Stream>(new InboundFrameGuard(context.PlaintextStream, MessageByteLimit)),
            });
            await _webSocket.ConnectAsync(address, http, _closing.Token);
            Deliver(() => Succeed(opened));
            while (await ReceiveAsync() is { } message)
            {
                Log.Debug($"{this}: Receive: {CredentialRedactor.Excerpt(message)}");
                Deliver(() => Log.Guard(message, _received.OnNext));
            }

            // Answering the peer's close makes the next send fail at once instead of waiting for a reply.
            await _webSocket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, null, _closing.Token)
                .ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
        }
        catch (Exception error) when (!_closing.IsCancellationRequested)
        {
            // The connection reports the failure once for each cause; a backend that cannot be reached fails every attempt alike.
            Log.Debug($"{this} Error: {error.Message}, raw: {error}");
            var cause = TooLarge(error) ?? error;

            // Nothing more is read from a connection that has failed, and one that sent too much must not be left to send more.
            _webSocket.Abort();
            Deliver(() =>
            {
                Log.Guard(cause, opened.OnError);
                Log.Guard(cause, _received.OnError);
            });
        }
        catch (Exception)
        {
            // Disposing aborts whatever was under way, and nobody is waiting for it.
        }
    }

    private void Deliver(Action handOn)
    {
        using (beginDelivery?.Invoke())
        {
            handOn();
        }
    }

    /// <summary>The refusal of a message that is too long, which the client wraps in errors that tell only of a broken connection.</summary>
    private static MessageTooLargeException? TooLarge(Exception? error) =>
        error is null or MessageTooLargeException ? error as MessageTooLargeException : TooLarge(error.InnerException);

    /// <summary>The next text message, or null when the peer has closed the socket.</summary>
    private async Task<string?> ReceiveAsync()
    {
        // The guard on the connection has refused a long message by its headers already; this keeps the buffer within the bound too.
        var bytes = new ArrayBufferWriter<byte>();
        while (bytes.WrittenCount <= MessageByteLimit)
        {
            var part = await _webSocket.ReceiveAsync(bytes.GetMemory(4096), _closing.Token);
            switch (part.MessageType)
            {
                case WebSocketMessageType.Close:
                    return null;
                case WebSocketMessageType.Text:
                    bytes.Advance(part.Count);
                    if (part.EndOfMessage)
                    {
                        return Encoding.UTF8.GetString(bytes.WrittenSpan);
                    }

                    break;
            }
        }

        throw new MessageTooLargeException(bytes.WrittenCount, MessageByteLimit);
    }

    private async Task SendAsync(string message, IObserver<Unit> sent)
    {
        try
        {
            var bytes = Encoding.UTF8.GetBytes(message);
            await _webSocket.SendAsync(bytes, WebSocketMessageType.Text, true, _closing.Token).ConfigureAwait(false);
        }
        catch (Exception error)
        {
            sent.OnError(new Exception($"{nameof(WebSocket)} failed to send message: {CredentialRedactor.Excerpt(message)}", error));
            return;
        }

        Succeed(sent);
    }
}
