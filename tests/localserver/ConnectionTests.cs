/*
 * Checks with raw socket messages how the server opens, refuses and closes connections, and that a
 * request takes effect once or not at all. The server gets an extra Earn event that adds one VCDIA
 * to the player's wallet, so the balance tells how often the handler counted: a new player has 20
 * and the first Earn gives 21. WireClient opens sockets at successive stages, from a bare
 * connection through the handshake to a login, and a null from ReceiveAsync stands for a closed
 * socket. xUnit builds the class anew for each case, so wallets and errors start fresh.
 */
using System.Net.WebSockets;
using Newtonsoft.Json.Linq;
using Plotwyn.LocalServer.Protocol;
using Plotwyn.Testing.Server;

namespace Plotwyn.LocalServer.Tests;

public sealed class ConnectionTests : IDisposable
{
    /// <summary>
    /// The wallet is saved before the crash flag is looked at, so a throw comes after a write and
    /// the tests can tell whether that write was undone.
    /// </summary>
    private readonly TestServer _server = new(configure: (routes, services) => routes.Command("Earn", request =>
    {
        var wallet = services.Wallets.Get(request.PlayerId);
        var reply = services.Wallets.Save(request, wallet.With("VCDIA", wallet["VCDIA"] + 1)).ToReply();
        return request.Json.Flag("crash") ? throw new InvalidOperationException("A bug in a handler.") : reply;
    }));

    /// <summary>
    /// Covers text that doesn't parse, JSON that isn't an object, deep nesting, a request without a
    /// requestId, text after the object, and a sound request sent as a binary frame.
    /// </summary>
    public static TheoryData<string, WebSocketMessageType> Garbage => new()
    {
        { "not JSON", WebSocketMessageType.Text },
        { "", WebSocketMessageType.Text },
        { "[1]", WebSocketMessageType.Text },
        { new string('[', 200), WebSocketMessageType.Text },
        { """{ "@class": ".LogEventRequest", "eventKey": "Earn" }""", WebSocketMessageType.Text },
        { """{ "@class": ".LogEventRequest", "eventKey": "Earn", "requestId": "1" } trailing""", WebSocketMessageType.Text },
        { """{ "@class": ".LogEventRequest", "eventKey": "Earn", "requestId": "1" }""", WebSocketMessageType.Binary },
    };

    public void Dispose() => _server.Dispose();

    [Fact]
    public async Task A_wrong_key_or_signature_gets_an_error_and_a_closed_socket()
    {
        foreach (var path in (string[])["ws/device/wrong", "api/wrong"])
        {
            using var stranger = await WireClient.OpenAsync(new(_server.Endpoint, path));
            Assert.NotNull((await stranger.ReceiveAsync())!["error"]);
            Assert.Null(await stranger.ReceiveAsync());
        }

        // The key is right here and only the signature is wrong, so the handshake is answered, but
        // without a sessionId, before the socket closes.
        using var forger = await WireClient.ShakeHandsAsync(_server, fields: new { hmac = "AAAA" });
        Assert.Null(forger.Session["sessionId"]);
        Assert.Null(await forger.ReceiveAsync());
    }

    [Fact]
    public async Task Nothing_is_answered_before_the_handshake_and_only_logins_before_a_login()
    {
        using var hasty = await WireClient.OpenApiAsync(_server);
        // Takes the message that the server sends on opening, so that the next one received
        // answers the request.
        await hasty.ReceiveAsync();
        Assert.NotNull((await hasty.RequestAsync(".DeviceAuthenticationRequest", new { deviceId = "phone" }))["error"]);
        Assert.Null(await hasty.ReceiveAsync());

        // After the handshake a refusal leaves the socket open: the second request is answered on
        // the same connection.
        using var anonymous = await WireClient.ShakeHandsAsync(_server);
        Assert.Equal("NOTAUTHORIZED", (await anonymous.EventAsync("Earn")).Object("error").Text("authentication"));
        var properties = await anonymous.RequestAsync(".GetPropertySetRequest", new { propertySetShortCode = "StoreProperties" });
        Assert.Equal("NOTAUTHORIZED", properties.Object("error").Text("authentication"));
    }

    [Theory]
    [MemberData(nameof(Garbage))]
    public async Task Garbage_gets_an_error_then_a_closed_socket_and_changes_nothing(string message, WebSocketMessageType type)
    {
        using var client = await WireClient.LogInAsync(_server);
        await client.SendAsync(message, type);
        Assert.NotNull((await client.ReceiveAsync())?["error"]);
        Assert.Null(await client.ReceiveAsync());

        // The same player logs in again. Had the garbage been carried out as an Earn, this one
        // would give 22 instead of 21.
        using var again = await WireClient.LogInAsync(_server);
        Assert.Equal(21, Diamonds(await again.EventAsync("Earn")));
        Assert.Empty(_server.Errors);
    }

    [Fact]
    public async Task A_message_may_fill_the_size_limit_but_not_pass_it()
    {
        using var client = await WireClient.LogInAsync(_server);
        // Spaces after the object are allowed, so padding brings the message to exactly 262144
        // characters, which are as many bytes because the text is ASCII.
        await client.SendAsync("""{ "@class": ".LogEventRequest", "eventKey": "Earn", "requestId": "1" }""".PadRight(262144));
        Assert.Equal(21, Diamonds((await client.ReceiveAsync())!));

        await client.SendAsync("""{ "@class": ".LogEventRequest", "eventKey": "Earn", "requestId": "2" }""".PadRight(262145));
        Assert.Contains("262144", (string?)(await client.ReceiveAsync())?.SelectToken("error.error"));
        Assert.Null(await client.ReceiveAsync());
        // Read from the server itself, since the socket is closed. A balance of 22 would mean that
        // the oversized message was handled.
        Assert.Equal(21, _server.Services.Wallets.Get(client.PlayerId)["VCDIA"]);
    }

    [Fact]
    public async Task An_unknown_request_or_a_failing_handler_is_an_error_that_leaves_no_trace()
    {
        using var client = await WireClient.LogInAsync(_server);
        Assert.NotNull((await client.EventAsync("Unheard"))["error"]);
        Assert.NotNull((await client.RequestAsync(".Unheard"))["error"]);
        Assert.NotNull((await client.EventAsync("Earn", new { crash = true }))["error"]);

        // The crashed Earn had already saved 21. Getting 21 again, and not 22, shows that its
        // write was rolled back.
        Assert.Equal(21, Diamonds(await client.EventAsync("Earn")));
        // Unknown requests are the client's mistake and aren't recorded; only the handler's
        // exception is.
        Assert.Contains("A bug in a handler.", Assert.Single(_server.Errors));
    }

    [Fact]
    public async Task A_resent_request_gets_its_first_reply_even_after_a_restart_but_never_another_players()
    {
        using var before = await WireClient.LogInAsync(_server);
        var first = await before.EventAsync("Earn", new { requestId = "7" });
        _server.Restart();

        using var after = await WireClient.LogInAsync(_server);
        // The reply is compared by content. The Earn after it gives 22, so the resent one was
        // answered from memory and not counted.
        Assert.Equal(first, await after.EventAsync("Earn", new { requestId = "7" }), JToken.EqualityComparer);
        Assert.Equal(22, Diamonds(await after.EventAsync("Earn")));

        // Request ids belong to a player: the same "7" from another device is a new request and
        // earns that player 21.
        using var other = await WireClient.LogInAsync(_server, "tablet");
        await other.EventAsync("Earn", new { requestId = "7" });
        Assert.Equal(21, _server.Services.Wallets.Get(other.PlayerId)["VCDIA"]);
    }

    /// <summary>
    /// Reads the balance from a successful reply; a refused one has no wallet to read, so tests
    /// look at its error instead.
    /// </summary>
    private static long Diamonds(JObject reply) => reply.Object("scriptData").Object("wallet").Integer("VCDIA");
}
