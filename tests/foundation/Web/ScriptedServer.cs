using System.Collections.Concurrent;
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

    private static string Answer(string status, string body, int missingBytes = 0) =>
        $"HTTP/1.1 {status}\r\nConnection: close\r\nX-Tag: 7\r\n" +
        $"Content-Length: {Encoding.UTF8.GetByteCount(body) + missingBytes}\r\n\r\n{body}";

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
            _ => Answer("404 Not Found", "missing"),
        };
        if (answer is null)
        {
            await Task.WhenAny(reader.ReadToEndAsync());
            Interlocked.Increment(ref _abandoned);
            return;
        }

        await reader.BaseStream.WriteAsync(Encoding.UTF8.GetBytes(answer));
    }
}
