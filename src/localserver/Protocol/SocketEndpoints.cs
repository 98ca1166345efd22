/*
 * Takes a client from its first WebSocket to a loop of requests and replies. Both routes go
 * through AcceptAsync, which checks the API key and runs one of two conversations: RedirectAsync
 * sends the address of the API socket, and ServeAsync does the handshake there and passes each
 * later message to the dispatcher. A RefusedException from either conversation ends in an error
 * message and a close.
 */
using System.Net.WebSockets;
using Microsoft.AspNetCore.Http;
using Newtonsoft.Json.Linq;

namespace Plotwyn.LocalServer.Protocol;

/// <summary>The connect socket names the API socket, which shakes hands and then answers requests.</summary>
internal sealed class SocketEndpoints(ServerServices services, RequestDispatcher dispatcher, CancellationToken stopping) : IFeature
{
    /// <summary>
    /// Used for both the nonce and the final handshake reply; the fields tell them apart.
    /// </summary>
    private const string HandshakeReplyType = ".AuthenticatedConnectResponse";

    public void Register(Routes routes)
    {
        // The key is the last segment here, so "a/b/KEY" gives "KEY", whereas the API route
        // compares all that follows its prefix.
        routes.Get("/ws/", (context, rest) => AcceptAsync(context, rest.Split('/')[^1], RedirectAsync));
        routes.Get("/api/", (context, apiKey) => AcceptAsync(context, apiKey, ServeAsync));
    }

    private async Task AcceptAsync(HttpContext context, string apiKey, Func<MessageSocket, HttpContext, Task> converse)
    {
        if (!context.WebSockets.IsWebSocketRequest)
        {
            context.Response.StatusCode = StatusCodes.Status400BadRequest;
            return;
        }

        try
        {
            using var webSocket = await context.WebSockets.AcceptWebSocketAsync();
            var socket = new MessageSocket(webSocket, stopping);
            try
            {
                // Checked after the socket is accepted, so that a wrong key can be answered with a
                // message on it.
                var isKnown = Secrets.Match(services.Credentials.ApiKey, apiKey);
                await (isKnown ? converse(socket, context) : throw new RefusedException("The API key is wrong."));
            }
            catch (RefusedException refusal)
            {
                // The reason goes first, because a client does not notice a close and would wait for its time limit.
                await socket.SendAsync(new JObject { ["@class"] = RequestDispatcher.ErrorType, ["error"] = refusal.Error });
                await socket.CloseAsync(WebSocketCloseStatus.PolicyViolation);
            }
        }
        catch (Exception error) when (error is WebSocketException or OperationCanceledException)
        {
            // The client went away, or the server is stopping.
        }
    }

    private async Task RedirectAsync(MessageSocket socket, HttpContext context)
    {
        // Reuses the host that the client asked for, so it comes back by the name and port that
        // already worked.
        await socket.SendAsync(new JObject { ["connectUrl"] = $"ws://{context.Request.Host}/api/{services.Credentials.ApiKey}" });

        // The client keeps this socket open as long as its connection lives, and has nothing to say on it.
        if (await socket.ReceiveAsync() is not null)
        {
            throw new RefusedException("Requests belong on the API socket.");
        }
    }

    private async Task ServeAsync(MessageSocket socket, HttpContext context)
    {
        var nonce = Secrets.New();
        await socket.SendAsync(new JObject { ["@class"] = HandshakeReplyType, ["nonce"] = nonce });
        if (await socket.ReceiveAsync() is not { } handshake)
        {
            return;
        }

        var remote = $"{context.Connection.RemoteIpAddress}:{context.Connection.RemotePort}";
        // One Caller lasts as long as the socket, so a login that sets its PlayerId holds for the
        // requests after it.
        var caller = Admit(handshake, nonce, new Uri($"http://{context.Request.Host}/"), remote);
        var reply = new JObject { ["@class"] = HandshakeReplyType, ["sessionId"] = caller.SessionId };
        // Without these two fields the session was not resumed, and the client still has to log
        // in.
        if (caller.PlayerId is not null)
        {
            reply["userId"] = caller.PlayerId;
            reply["authToken"] = handshake["authToken"];
        }

        await socket.SendAsync(reply);
        // The next message is read only after the reply is sent, so replies keep the order of the
        // requests.
        while (await socket.ReceiveAsync() is { } envelope)
        {
            // The id is read outside Answer, so an envelope without a text "requestId" closes the
            // socket, while a refusal inside Answer is just a reply.
            await socket.SendAsync(dispatcher.Answer(new(envelope.Text("requestId"), envelope, caller)));
        }
    }

    private Caller Admit(JObject handshake, string nonce, Uri origin, string remote)
    {
        // The client proves that it knows the secret by signing this socket's nonce, so the secret
        // itself is not sent, and a signature made for another nonce does not match.
        var expected = Secrets.Sign(nonce, services.Credentials.ApiSecret);
        if (handshake.Text("@class") != ".AuthenticatedConnectRequest" || !Secrets.Match(expected, handshake.OptionalText("hmac")))
        {
            throw RefusedException.NotAuthorized();
        }

        var deviceId = handshake.Text("deviceId");
        // A session is resumed only when its id and token are both given and lead to a player.
        // Otherwise the client is not refused but gets a fresh session id and no player, even if
        // it sent an id of its own.
        return handshake.OptionalText("sessionId") is { } sessionId
            && handshake.OptionalText("authToken") is { } token
            && services.Sessions.FindPlayer(sessionId, token) is { } playerId
                ? new(origin, deviceId, sessionId, remote) { PlayerId = playerId }
                : new(origin, deviceId, Guid.NewGuid().ToString(), remote);
    }
}
