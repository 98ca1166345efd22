using System.Buffers.Binary;
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Text;

namespace Plotwyn.Testing;

/// <summary>
/// A loopback server that takes every WebSocket upgrade and then sends, byte for byte, whatever it is told to; frames that
/// no real server would send among them. It notes how each connection ended.
/// </summary>
public sealed class HostilePeer : IDisposable
{
    private const string Guid = "258EAFA5-E914-47DA-95CA-C5AB0DC85B11";

    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly ConcurrentQueue<string> _endings = [];
    private readonly Func<Stream, Task> _converse;
    private int _upgrades;

    /// <param name="converse">Writes to one upgraded connection; it may wait, and what it throws ends only that connection.</param>
    public HostilePeer(Func<Stream, Task> converse)
    {
        _converse = converse;
        _listener.Start();
        _ = Task.Run(AcceptAsync);
    }

    public Uri Address => new($"ws://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/");

    public int Upgrades => Volatile.Read(ref _upgrades);

    /// <summary>For each connection that has ended, "closed" when the client closed it, or what failed on this side.</summary>
    public IReadOnlyList<string> Endings => [.. _endings];

    /// <summary>The header of an unmasked frame, as a server sends it.</summary>
    /// <param name="first">The byte of the final bit and the opcode: 0x81 for a whole text message, 0x01 and 0x00 for its parts.</param>
    public static byte[] Header(byte first, ulong length)
    {
        var wide = new byte[8];
        BinaryPrimitives.WriteUInt64BigEndian(wide, length);
        return length switch
        {
            < 126 => [first, (byte)length],
            <= ushort.MaxValue => [first, 126, .. wide[6..]],
            _ => [first, 127, .. wide],
        };
    }

    /// <summary>Completes once that many connections have ended.</summary>
    public async Task Ended(int connections)
    {
        while (_endings.Count < connections)
        {
            await Task.Delay(10);
        }
    }

    public static byte[] Frame(byte first, byte[] payload) => [.. Header(first, (ulong)payload.Length), .. payload];

    public void Dispose() => _listener.Dispose();

    private static async Task<string> ReadHeadAsync(Stream stream)
    {
        var head = new List<byte>();
        var next = new byte[1];
        while (head is not [.., (byte)'\r', (byte)'\n', (byte)'\r', (byte)'\n'])
        {
            await stream.ReadExactlyAsync(next);
            head.Add(next[0]);
        }

        return Encoding.ASCII.GetString([.. head]);
    }

    /// <summary>Ends, with an exception that nobody needs, when the listener is disposed.</summary>
    private async Task AcceptAsync()
    {
        while (true)
        {
            var client = await _listener.AcceptTcpClientAsync();
            _ = Task.Run(() => ServeAsync(client));
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        using var _ = client;
        var stream = client.GetStream();
        try
        {
            var head = await ReadHeadAsync(stream);
            var key = head.Split("\r\n").Select(line => line.Split(':', 2)).First(parts => parts[0].Trim() == "Sec-WebSocket-Key")[1].Trim();
            var accept = Convert.ToBase64String(SHA1.HashData(Encoding.ASCII.GetBytes(key + Guid)));
            await stream.WriteAsync(Encoding.ASCII.GetBytes(
                $"HTTP/1.1 101 Switching Protocols\r\nUpgrade: websocket\r\nConnection: Upgrade\r\nSec-WebSocket-Accept: {accept}\r\n\r\n"));
            Interlocked.Increment(ref _upgrades);
            await _converse(stream);

            // Whatever the client still sends, up to its close of the connection.
            while (await stream.ReadAsync(new byte[4096]) > 0)
            {
            }

            _endings.Enqueue("closed");
        }
        catch (Exception error)
        {
            _endings.Enqueue(error.Message);
        }
    }
}
