using Newtonsoft.Json.Linq;
using Plotwyn.Core.Messages;

namespace Plotwyn.Core.IO;

/// <summary>Reads a message, leaving out the properties for which the property reader gives nothing.</summary>
public sealed class MessageJsonDeserializer(IJsonDeserializer<IMessagePropertyData?> messagePropertyDeserializer)
    : IJsonDeserializer<MessageData>
{
    public MessageData FromJson(JToken json) => new(
        json.Text("id")!,
        new MessageType(json.Text("type")),
        json.ReadRequiredArray("messageProperties", messagePropertyDeserializer.FromJson).OfType<IMessagePropertyData>(),
        json.OptionalObject("trigger") is { } trigger ? TriggerJsonUtils.FromJson(trigger) : null);
}
