using Newtonsoft.Json.Linq;
using Plotwyn.Core.Messages;

namespace Plotwyn.Core.IO;

/// <summary>Reads a message, leaving out the properties for which the property reader gives nothing.</summary>
public sealed class MessageJsonDeserializer(IJsonDeserializer<IMessagePropertyData?> messagePropertyDeserializer)
    : IJsonDeserializer<MessageData>
{
    // Made once, not for each of the many thousand messages.
    private readonly Func<JToken, IMessagePropertyData?> _readProperty = messagePropertyDeserializer.FromJson;

    public MessageData FromJson(JToken json) => new(
        json.Text("id")!,
        new MessageType(json.Text("type")),
        WithoutNone(json.ReadRequiredArray("messageProperties", _readProperty)),
        json.OptionalRecord("trigger") is { } trigger ? TriggerJsonUtils.FromJson(trigger) : null);

    private static IMessagePropertyData[] WithoutNone(IMessagePropertyData?[] properties) =>
        Array.IndexOf(properties, null) < 0 ? (IMessagePropertyData[])properties : [.. properties.OfType<IMessagePropertyData>()];
}
