/*
 * Serves plain HTTP over a loopback socket, one connection at a time: ServeAsync reads the head up
 * to its empty line, then the announced body, queues the whole request and writes the answer that
 * the test's function gives, which Reply can build.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Plotwyn.Content.Tests;

/// <summary>Answers each loopback request with the text that a function makes of it.</summary>
internal sealed class FakeWebServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);

    public FakeWebServer(Func<string, string> answer)
    {
        // The listener asks for port 0, so the system picks a free port, and the address is known
        // only after this call.
        _listener.Start();
        Url = $"http://{_listener.LocalEndpoint}";
        _ = Task.Run(() => ServeAsync(answer));
    }

    public string Url { get; }

    /// <summary>Each request whole: its first line, its headers and its body.</summary>
    public ConcurrentQueue<string> Requests { get; } = [];

    /// <param name="missingBytes">How much more the reply announces than it brings.</param>
    public static string Reply(string body, int status = 200, int missingBytes = 0) =>
        $"HTTP/1.1 {status} Status\r\nConnection: close\r\nContent-Length: {body.Length + missingBytes}\r\n\r\n{body}";

    public void Dispose() => _listener.Dispose();

    private async Task ServeAsync(Func<string, string> answer)
    {
        // Ends when Dispose makes the pending accept throw; the task is discarded, so that
        // exception goes nowhere.
        while (true)
        {
            using var client = await _listener.AcceptTcpClientAsync();
            using var reader = new StreamReader(client.GetStream());
            var (head, body) = ("", Array.Empty<char>());
            while (await reader.ReadLineAsync() is { Length: > 0 } line)
            {
                head += $"{line}\n";
                body = line.Split(": ") is ["Content-Length", var length] ? new char[int.Parse(length)] : body;
            }

            if (body is not [])
            {
                await reader.ReadBlockAsync(body);
            }

            var request = head + new string(body);
            Requests.Enqueue(request);
            // The client is disposed at the end of the round, which closes the connection and cuts
            // off a reply that announced more than it brought.
            await client.GetStream().WriteAsync(Encoding.UTF8.GetBytes(answer(request)));
        }
    }
}
