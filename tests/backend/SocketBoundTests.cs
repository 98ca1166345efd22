using System.Reactive.Disposables;
using System.Reactive.Linq;
using System.Reactive.Threading.Tasks;
using System.Text;
using Plotwyn.GameService;
using Plotwyn.Testing;

namespace Plotwyn.Backend.Tests;

/// <summary>A peer that sends frames longer than the socket takes, by what their headers say.</summary>
public sealed class SocketBoundTests
{
    private const int Limit = WebSocket.MessageByteLimit;
    private const byte Text = 0x81;
    private const byte FirstPart = 0x01;
    private const byte LastPart = 0x80;
    private const byte Ping = 0x89;

    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(1);

    /// <summary>
    /// What the peer sends, and the length that the refusal names. Where only a header comes, a socket that waited for the payload
    /// before judging it would wait for good.
    /// </summary>
    public static TheoryData<string, long> Refused => new()
    {
        { "a frame one byte over", Limit + 1L },
        { "a frame of 40 MB", 40L << 20 },
        { "a frame longer than any", long.MaxValue },
        { "parts that add up to one byte over, a ping between", Limit + 1L },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public async Task A_message_over_the_bound_is_refused_by_its_header_and_its_connection_closed(string sent, long length)
    {
        using var peer = new HostilePeer(stream => stream.WriteAsync(Frames(sent)).AsTask());
        using var socket = new WebSocket(peer.Address.ToString(), "API");
        var received = socket.ReceiveStream.FirstAsync().ToTask();

        // Frames that come with the answer to the upgrade are refused before the socket counts as open.
        var opened = socket.Connect().ToTask();
        var refusal = await Assert.ThrowsAsync<MessageTooLargeException>(() => Task.WhenAll(opened, received).WaitAsync(Patience));

        Assert.Equal(length, refusal.Length);
        Assert.Contains($"{length} bytes", refusal.Message, StringComparison.Ordinal);
        Assert.Same(refusal, received.Exception?.InnerException);
        await peer.Ended(connections: 1).WaitAsync(Patience);
    }

    [Fact]
    public async Task A_message_of_exactly_the_bound_in_parts_is_taken_whole()
    {
        var half = Encoding.ASCII.GetBytes(new string('a', Limit / 2));
        byte[] frames = [.. HostilePeer.Frame(FirstPart, half), .. HostilePeer.Frame(Ping, [1, 2]), .. HostilePeer.Frame(LastPart, half)];
        using var peer = new HostilePeer(stream => stream.WriteAsync(frames).AsTask());
        using var socket = new WebSocket(peer.Address.ToString(), "API");
        var received = socket.ReceiveStream.FirstAsync().ToTask();
        await socket.Connect().ToTask().WaitAsync(Patience);

        Assert.Equal(Limit, (await received.WaitAsync(Patience)).Length);
    }

    /// <summary>
    /// Each listener may pass a message on to the main thread. The one that waits for a reply ends the wait as it is handed the
    /// message, so the others must be handed it too before the delivery ends, or a frame could run between them.
    /// </summary>
    [Fact]
    public async Task Every_listener_is_handed_a_message_while_the_delivery_is_held()
    {
        var held = 0;
        using var peer = new HostilePeer(stream => stream.WriteAsync(HostilePeer.Frame(Text, "hi"u8.ToArray())).AsTask());
        using var socket = new WebSocket(peer.Address.ToString(), "API", beginDelivery: () =>
        {
            Interlocked.Increment(ref held);
            return Disposable.Create(() => Interlocked.Decrement(ref held));
        });
        var first = socket.ReceiveStream.Select(_ => Volatile.Read(ref held)).FirstAsync().ToTask();
        var second = socket.ReceiveStream.Select(_ => Volatile.Read(ref held)).FirstAsync().ToTask();
        await socket.Connect().ToTask().WaitAsync(Patience);

        Assert.Equal((1, 1), (await first.WaitAsync(Patience), await second.WaitAsync(Patience)));
    }

    private static byte[] Frames(string sent) => sent switch
    {
        "a frame one byte over" => HostilePeer.Header(Text, Limit + 1UL),
        "a frame of 40 MB" => HostilePeer.Header(Text, 40UL << 20),
        "a frame longer than any" => HostilePeer.Header(Text, ulong.MaxValue),
        _ => [.. HostilePeer.Frame(FirstPart, new byte[Limit / 2]), .. HostilePeer.Frame(Ping, [1]), .. HostilePeer.Header(0x00, (Limit / 2) + 1UL)],
    };
}
