using System.Buffers;
using System.Net.WebSockets;
using System.Text;
using Newtonsoft.Json.Linq;

namespace Plotwyn.LocalServer.Protocol;

/// <summary>A WebSocket that carries one JSON object per text message, and closes on anything else.</summary>
internal sealed class MessageSocket(WebSocket socket, CancellationToken stopping)
{
    private const int MessageByteLimit = 262144;

    public Task SendAsync(JObject message) => SendAsync(JsonText.Write(message));

    public Task SendAsync(string text) => socket.SendAsync(Encoding.UTF8.GetBytes(text), WebSocketMessageType.Text, true, stopping);

    /// <summary>The next message, or null when the socket has been closed, by the client or because of what it sent.</summary>
    public async Task<JObject?> ReceiveAsync()
    {
        var bytes = new ArrayBufferWriter<byte>();
        ValueWebSocketReceiveResult part;
        do
        {
            part = await socket.ReceiveAsync(bytes.GetMemory(4096), stopping);
            bytes.Advance(part.Count);
        }
        while (!part.EndOfMessage && bytes.WrittenCount <= MessageByteLimit);

        if (part.MessageType == WebSocketMessageType.Close)
        {
            await CloseAsync(WebSocketCloseStatus.NormalClosure);
            return null;
        }

        var isTooBig = bytes.WrittenCount > MessageByteLimit;
        if (part.MessageType == WebSocketMessageType.Text && !isTooBig
            && JsonText.TryParseObject(Encoding.UTF8.GetString(bytes.WrittenSpan)) is { } message)
        {
            return message;
        }

        var (problem, reason) = part.MessageType == WebSocketMessageType.Binary
            ? (WebSocketCloseStatus.InvalidMessageType, "A message is text.")
            : isTooBig ? (WebSocketCloseStatus.MessageTooBig, $"A message holds at most {MessageByteLimit} bytes.")
            : (WebSocketCloseStatus.InvalidPayloadData, "A message is one JSON object.");

        // The reason goes first, because a client does not notice a close and would wait for its time limit.
        await SendAsync(new JObject { ["@class"] = RequestDispatcher.ErrorType, ["error"] = new JObject { ["error"] = reason } });
        await CloseAsync(problem);
        return null;
    }

    public Task CloseAsync(WebSocketCloseStatus status) => socket.CloseOutputAsync(status, null, stopping);
}
