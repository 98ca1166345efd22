using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Newtonsoft.Json.Linq;
using Plotwyn.LocalServer.Protocol;

namespace Plotwyn.Testing.Server;

/// <summary>
/// A loopback proxy that records requests and can lose, delay, repeat or rewrite replies. A request is named by
/// its event key, or by its "@class" when it has none. Plain HTTP passes untouched.
/// </summary>
public sealed class FaultProxy : IDisposable
{
    private const string HandshakeName = ".AuthenticatedConnectRequest";

    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly ConcurrentDictionary<TcpClient, bool> _clients = [];
    private readonly ConcurrentDictionary<string, ConcurrentQueue<ReplyFault>> _planned = [];
    private readonly ConcurrentQueue<JObject> _requests = [];
    private int _withheldReplies;

    public FaultProxy()
    {
        _listener.Start();
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _ = Task.Run(AcceptAsync);
    }

    public int Port { get; }

    /// <summary>Picks the fault for a reply that has none planned, by the name of its request. Called on the proxy's threads.</summary>
    public Func<string, ReplyFault> ChooseFault { get; set; } = _ => ReplyFaults.Pass;

    /// <summary>
    /// Picks in its place when set, by the name of the request and by the device that the connection's handshake named (null
    /// before it), for a test whose faults keep one device waiting and not another.
    /// </summary>
    public Func<string, string?, ReplyFault>? ChooseFaultForDevice { get; set; }

    /// <summary>Every message that a client has sent, handshakes included, in order.</summary>
    public IReadOnlyList<JObject> Requests => [.. _requests];

    /// <summary>How many replies are held back now, and have been lost so far.</summary>
    public int WithheldReplies => Volatile.Read(ref _withheldReplies);

    internal int? TargetPort { get; set; }

    public static string NameOf(JObject request) => (request["eventKey"] ?? request["@class"])?.ToString() ?? "";

    public IReadOnlyList<JObject> RequestsNamed(string name) => [.. _requests.Where(request => NameOf(request) == name)];

    /// <summary>Plans a fault for the next reply to a request of this name; several are used up in order.</summary>
    public void OnNextReply(string name, ReplyFault fault) => _planned.GetOrAdd(name, _ => []).Enqueue(fault);

    public HeldReply HoldNextReply(string name)
    {
        var held = new HeldReply();
        OnNextReply(name, held.HoldAsync);
        return held;
    }

    public void CutConnections()
    {
        foreach (var client in _clients.Keys)
        {
            client.Dispose();
        }
    }

    public void Dispose()
    {
        _listener.Dispose();
        CutConnections();
    }

    /// <summary>Ends, with an exception that nobody needs, when the listener is disposed.</summary>
    private async Task AcceptAsync()
    {
        while (true)
        {
            _ = RelayAsync(await _listener.AcceptTcpClientAsync());
        }
    }

    private async Task RelayAsync(TcpClient client)
    {
        using var server = new TcpClient(AddressFamily.InterNetwork) { NoDelay = true };
        _clients[client] = true;
        try
        {
            if (TargetPort is { } port)
            {
                client.NoDelay = true;
                await server.ConnectAsync(IPAddress.Loopback, port);
                await RelayAsync(client.GetStream(), server.GetStream());
            }
        }
        catch (Exception error) when (error is IOException or SocketException or InvalidOperationException)
        {
            // One side has gone, and closing the other passes that on.
        }
        finally
        {
            _clients.TryRemove(client, out _);
            client.Dispose();
        }
    }

    private async Task RelayAsync(Stream client, Stream server)
    {
        if (!(await PassHeadAsync(client, server)).Contains("Upgrade: websocket", StringComparison.OrdinalIgnoreCase))
        {
            await await Task.WhenAny(client.CopyToAsync(server), server.CopyToAsync(client));
            return;
        }

        await PassHeadAsync(server, client);

        // The server answers in order and never pushes, so the nth message that follows a request answers the nth request.
        var line = new Line();
        var replies = PassRepliesAsync(server, client, line);
        await await Task.WhenAny(PassRequestsAsync(client, server, line), replies);
    }

    private async Task PassRequestsAsync(Stream client, Stream server, Line line)
    {
        while (true)
        {
            var frame = await WebSocketFrame.ReadAsync(client);
            if (frame.Text is not null && JsonText.TryParseObject(frame.Text) is { } request)
            {
                _requests.Enqueue(request);
                if (NameOf(request) == HandshakeName && request["deviceId"]?.ToString() is { } deviceId)
                {
                    line.DeviceId = deviceId;
                }

                line.Unanswered.Enqueue(NameOf(request));
            }

            await server.WriteAsync(frame.Bytes);
        }
    }

    private async Task PassRepliesAsync(Stream server, Stream client, Line line)
    {
        while (true)
        {
            var frame = await WebSocketFrame.ReadAsync(server);
            if (frame.Text is null || !line.Unanswered.TryDequeue(out var name))
            {
                await client.WriteAsync(frame.Bytes);
                continue;
            }

            var fault = _planned.TryGetValue(name, out var faults) && faults.TryDequeue(out var planned) ? planned
                : ChooseFaultForDevice is { } choose ? choose(name, line.DeviceId)
                : ChooseFault(name);
            var passing = fault(frame.Text);
            if (!passing.IsCompleted)
            {
                // Counted off by the thread that lets it go, as it does; the line itself goes on on the pool.
                Interlocked.Increment(ref _withheldReplies);
                _ = passing.ContinueWith(_ => Interlocked.Decrement(ref _withheldReplies), TaskContinuationOptions.ExecuteSynchronously);
                await passing.ContinueWith(_ => { }, TaskScheduler.Default);
            }

            if (passing is { IsCompletedSuccessfully: true, Result.Length: 0 })
            {
                Interlocked.Increment(ref _withheldReplies);
            }

            foreach (var message in await passing)
            {
                await client.WriteAsync(WebSocketFrame.Encode(message));
            }
        }
    }

    /// <summary>One client's WebSocket: the names of its requests that await a reply, and the device that it serves.</summary>
    private sealed class Line
    {
        private volatile string? _deviceId;

        public ConcurrentQueue<string> Unanswered { get; } = [];

        public string? DeviceId
        {
            get => _deviceId;
            set => _deviceId = value;
        }
    }

    /// <summary>Passes an HTTP head on, reading not a byte beyond it.</summary>
    private static async Task<string> PassHeadAsync(Stream from, Stream to)
    {
        List<byte> head = [];
        var next = new byte[1];
        while (head is not [.., (byte)'\r', (byte)'\n', (byte)'\r', (byte)'\n'])
        {
            await from.ReadExactlyAsync(next);
            head.Add(next[0]);
        }

        await to.WriteAsync(head.ToArray());
        return Encoding.ASCII.GetString([.. head]);
    }
}
