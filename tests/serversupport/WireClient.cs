using System.Net.WebSockets;
using System.Security.Cryptography;
using System.Text;
using Newtonsoft.Json.Linq;
using Plotwyn.LocalServer.Protocol;

namespace Plotwyn.Testing.Server;

/// <summary>Speaks the wire protocol by hand, to test the server's handlers without any of the app.</summary>
public sealed class WireClient : IDisposable
{
    private readonly ClientWebSocket _socket = new() { Options = { Proxy = null } };
    private readonly CancellationTokenSource _giveUp = new(TimeSpan.FromMinutes(1));

    /// <summary>The server's answer to the handshake.</summary>
    public JObject Session { get; private set; } = [];

    /// <summary>The server's answer to the login that <see cref="LogInAsync"/> made.</summary>
    public JObject Login { get; private set; } = [];

    public string PlayerId => Login.Text("userId");

    public static async Task<WireClient> OpenAsync(Uri url)
    {
        var client = new WireClient();
        await client._socket.ConnectAsync(url, client._giveUp.Token);
        return client;
    }

    /// <summary>Opens the API socket, whose first message has not been read yet.</summary>
    public static async Task<WireClient> OpenApiAsync(TestServer server)
    {
        using var connect = await OpenAsync(new(server.Endpoint, $"ws/device/{server.Credentials.ApiKey}"));
        return await OpenAsync(new((await connect.ReceiveAsync())!.Text("connectUrl")));
    }

    /// <param name="fields">Added to the handshake request, over what it would hold.</param>
    public static async Task<WireClient> ShakeHandsAsync(TestServer server, string device = "phone", object? fields = null)
    {
        var client = await OpenApiAsync(server);
        var nonce = Encoding.UTF8.GetBytes((await client.ReceiveAsync())!.Text("nonce"));
        var hmac = Convert.ToBase64String(HMACSHA256.HashData(Encoding.UTF8.GetBytes(server.Credentials.ApiSecret), nonce));
        client.Session = await client.RequestAsync(".AuthenticatedConnectRequest", Merge(new { deviceId = device, hmac }, fields));
        return client;
    }

    /// <param name="account">The device id to log in with, so that two devices can share a player; by default the device's own.</param>
    public static async Task<WireClient> LogInAsync(TestServer server, string device = "phone", string? account = null)
    {
        var client = await ShakeHandsAsync(server, device);
        client.Login = await client.RequestAsync(".DeviceAuthenticationRequest", new { deviceId = account ?? device });
        return client;
    }

    /// <summary>Sends an event and gives the whole reply, with its "scriptData" or its "error".</summary>
    public Task<JObject> EventAsync(string eventKey, object? fields = null) =>
        RequestAsync(".LogEventRequest", Merge(new { eventKey }, fields));

    /// <param name="fields">An anonymous or JSON object; a "requestId" in it replaces the fresh one.</param>
    public async Task<JObject> RequestAsync(string type, object? fields = null)
    {
        await SendAsync(JsonText.Write(Merge(new JObject { ["@class"] = type, ["requestId"] = Guid.NewGuid().ToString() }, fields)));
        return await ReceiveAsync() ?? throw new IOException("The server closed the socket instead of answering.");
    }

    public Task SendAsync(string text, WebSocketMessageType type = WebSocketMessageType.Text) =>
        _socket.SendAsync(Encoding.UTF8.GetBytes(text), type, true, _giveUp.Token);

    /// <summary>The next message, or null when the socket has been closed or broken.</summary>
    public async Task<JObject?> ReceiveAsync()
    {
        using var message = new MemoryStream();
        try
        {
            await using var stream = WebSocketStream.CreateReadableMessageStream(_socket);
            await stream.CopyToAsync(message, _giveUp.Token);
        }
        catch (WebSocketException)
        {
            return null;
        }

        return message.Length == 0 ? null : JsonText.Parse<JObject>(Encoding.UTF8.GetString(message.ToArray()));
    }

    public void Dispose()
    {
        _socket.Dispose();
        _giveUp.Dispose();
    }

    private static JObject Merge(object first, object? second)
    {
        var json = JObject.FromObject(first);
        json.Merge(second is null ? null : JObject.FromObject(second));
        return json;
    }
}
