/*
 * Checks the order, pace and failures of the request queue with a client in a headless host and a
 * test server behind it. The constructor waits until the backend is online, so each test starts
 * with a working connection. Requests are told apart by their "name" field: the server's proxy
 * shows the order in which they came, and `SentCount` shows how many have left the client. Time
 * passes only as a test steps or advances the host.
 */
using System.Reactive.Linq;
using Plotwyn.AdminBackend;
using Plotwyn.GameService;
using Plotwyn.Testing;
using Plotwyn.Testing.Server;

namespace Plotwyn.Backend.Tests;

public sealed class QueueTests : IDisposable
{
    private const string Ping = "Ping";

    private readonly HeadlessHost _host = new();
    private readonly TestServer _server = new(configure: (routes, _) => routes.Query(Ping, _ => []));
    private readonly TestBackend _backend;

    public QueueTests()
    {
        _backend = new(_host.World, _server, new() { Queue = RequestQueueSettings.Default });
        _host.WaitUntil(() => _backend.IsOnline);
    }

    /// <summary>Counted in the client's log, which is written at the very moment of sending.</summary>
    private int SentCount => _host.Log.Messages.Count(line => line.Contains("Send: ") && line.Contains(Ping));

    public void Dispose()
    {
        _backend.Dispose();
        _host.Dispose();
        _server.Dispose();
    }

    [Fact]
    public void Requests_leave_by_priority_then_arrival_and_one_at_a_time_even_when_cancelled()
    {
        // While this reply is held back, the later requests pile up in the queue and have to be
        // sorted there.
        var held = _server.Proxy.HoldNextReply(Ping);
        Send("first").Observe();
        _host.StepUntil(() => held.HasArrived);
        // Cancelling ends the caller's interest, not the request: it is still sent, in its place
        // among those of normal priority.
        Send("cancelled").Observe().Subscription.Dispose();
        var last = Send("last").Observe();
        Send("refresh", RequestPriority.High).Observe();
        Send("reward", RequestPriority.BeforeSync).Observe();
        Send("sync", RequestPriority.Sync).Observe();

        // Ample time for the cooldown to pass, so what still keeps the others back is the missing
        // reply.
        _host.Advance(3);
        Assert.Equal(1, SentCount);

        held.Release();
        _host.StepUntil(() => last.HasEnded);
        Assert.Equal(
            ["first", "reward", "sync", "refresh", "cancelled", "last"],
            _server.Proxy.RequestsNamed(Ping).Select(request => (string?)request["name"]));
    }

    /// <summary>
    /// The reply comes 0.4 after the send. At 0.95 the second request must still wait, and at 1.15
    /// it must be out. A cooldown counted from the reply would last until 1.35 at least, and one
    /// read from the wall clock would be thrown off by the jump of a day.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    public void The_cooldown_counts_from_the_send_whatever_the_wall_clock_does(int days)
    {
        var first = Send("first").Observe();
        Send("second").Observe();
        _host.StepUntil(() => SentCount == 1);
        _host.Advance(0.4);
        _host.WaitUntil(() => first.HasEnded);
        _host.Clock.AdjustTime(_host.Clock.GetUtcNow().AddDays(days));

        _host.Advance(0.55);
        Assert.Equal(1, SentCount);
        _host.Advance(0.2);
        Assert.Equal(2, SentCount);
    }

    [Fact]
    public void A_handler_that_throws_does_not_stop_the_queue()
    {
        // The exception comes out of the subscriber while the queue delivers the reply. It must be
        // logged once and the next request still sent.
        Send("first").Subscribe(_ => throw new InvalidOperationException("A bug in a feature."));
        var second = Send("second").Observe();

        _host.StepUntil(() => second.IsCompleted);

        Assert.Equal(["A bug in a feature."], _host.Log.Errors);
    }

    [Fact]
    public void Waiting_requests_fail_in_turn_when_the_backend_is_lost_and_new_ones_at_once()
    {
        var waiting = new[] { Send("first").Observe(), Send("second").Observe() };
        // The network goes before any frame has run, so both requests are still queued. They fail
        // one after the other at the queue's own pace, while a request made after the loss is not
        // queued at all.
        _backend.IsNetworkReachable = false;
        _host.StepUntil(() => waiting[0].HasEnded);

        Assert.IsType<NoInternetException>(Send("late").Observe().Error);
        Assert.False(waiting[1].HasEnded);

        _host.Advance(1.2);
        Assert.All(waiting, request => Assert.IsType<NoInternetException>(request.Error));
        Assert.Equal(0, SentCount);
    }

    [Fact]
    public void AQueueThatLooksInEachFrameSendsInTurnAndStillLetsTheWorldRest()
    {
        // This host has its own world and clock, and shares only the server with the fixture.
        using var host = new HeadlessHost();
        using var backend = new TestBackend(host.World, _server, new() { Queue = RequestQueueSettings.InProcess });
        host.WaitUntil(() => backend.IsOnline);
        var sent = new[] { "first", "second", "third" }.Select(name => Send(backend, name).Observe()).ToList();

        host.StepUntil(() => sent.TrueForAll(request => request.HasEnded));
        host.Step(3);

        Assert.Equal(["first", "second", "third"], _server.Proxy.RequestsNamed(Ping).Select(request => (string?)request["name"]));
        // A queue that asks to be woken in each frame even when empty would keep the rest down to
        // one frame.
        Assert.True(host.World.Rest > HeadlessHost.Frame, $"The world rests only {host.World.Rest}.");
    }

    private IObservable<IResponseData> Send(string name, int priority = RequestPriority.Normal) => Send(_backend, name, priority);

    private static IObservable<IResponseData> Send(TestBackend backend, string name, int priority = RequestPriority.Normal) =>
        backend.Sender.Send(GameServiceRequestFactory.CreateLogEventRequest(Ping, priority, 5000, json => json["name"] = name));
}
