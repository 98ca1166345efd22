using System.Collections.Concurrent;
using System.IO.Compression;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Plotwyn.Foundation.Tests;

/// <summary>A loopback server that answers each request with fixed bytes, so that it can also lie, stall and hang up.</summary>
internal sealed class ScriptedServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly ConcurrentQueue<string> _requests = new();
    private int _abandoned;

    public ScriptedServer()
    {
        _listener.Start();
        Url = $"http://{_listener.LocalEndpoint}";
        _ = Task.Run(AcceptAsync);
    }

    public string Url { get; }

    /// <summary>Each request's head and body.</summary>
    public IReadOnlyCollection<string> Requests => _requests;

    /// <summary>How many clients gave up waiting for <c>/slow</c>.</summary>
    public int Abandoned => Volatile.Read(ref _abandoned);

    public void Dispose() => _listener.Dispose();

    /// <summary>The length of the bodies that <c>/long</c>, <c>/endless</c> and <c>/packed</c> unpack to, or claim.</summary>
    public const int LongBody = 4096;

    private static byte[] Answer(string status, string body, int missingBytes = 0) => Encoding.UTF8.GetBytes(
        $"HTTP/1.1 {status}\r\nConnection: close\r\nX-Tag: 7\r\n" +
        $"Content-Length: {Encoding.UTF8.GetByteCount(body) + missingBytes}\r\n\r\n{body}");

    /// <param name="headers">Each ends in a line break; no stated length means that the body ends where the connection does.</param>
    private static byte[] Answer(string headers, byte[] body) =>
        [.. Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\nConnection: close\r\n{headers}\r\n"), .. body];

    private static byte[] Packed(byte[] body)
    {
        using var packed = new MemoryStream();
        using (var gzip = new GZipStream(packed, CompressionLevel.Optimal))
        {
            gzip.Write(body);
        }

        return packed.ToArray();
    }

    private async Task AcceptAsync()
    {
        while (true)
        {
            _ = ServeAsync(await _listener.AcceptTcpClientAsync());
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        using var reader = new StreamReader(client.GetStream(), Encoding.Latin1);
        var head = new List<string>();
        while (await reader.ReadLineAsync() is { Length: > 0 } line)
        {
            head.Add(line);
        }

        var body = new char[head.Where(line => line.StartsWith("Content-Length:")).Sum(line => int.Parse(line.Split(':')[1]))];
        if (body.Length > 0)
        {
            await reader.ReadBlockAsync(body);
        }

        _requests.Enqueue(string.Join('\n', [.. head, Encoding.UTF8.GetString(Encoding.Latin1.GetBytes(body))]));
        var answer = head[0].Split(' ')[1].Split('?')[0] switch
        {
            "/ok" => Answer("200 OK", "Zoé"),
            "/broken" => Answer("200 OK", "half", missingBytes: 4),
            "/slow" => null,
            "/long" => Answer($"Content-Length: {LongBody}\r\n", "x"u8.ToArray()),
            "/endless" => Answer("", new byte[LongBody]),
            "/packed" => Packed(new byte[LongBody]) is var packed
                ? Answer($"Content-Encoding: gzip\r\nContent-Length: {packed.Length}\r\n", packed)
                : null,
            _ => Answer("404 Not Found", "missing"),
        };
        if (answer is null)
        {
            await Task.WhenAny(reader.ReadToEndAsync());
            Interlocked.Increment(ref _abandoned);
            return;
        }

        await reader.BaseStream.WriteAsync(answer);
    }
}
