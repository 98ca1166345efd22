using Plotwyn.Core.Messages;

namespace Plotwyn.Core.IO;

/// <summary>Builds the reader group for message properties. This family cannot be extended.</summary>
public sealed class CoreMessagePropertyDeserializerFactory()
    : DeserializerGroupFactory<IMessagePropertyData?>(new NullMessagePropertyJsonDeserializer())
{
    protected override IEnumerable<(string, IJsonDeserializer<IMessagePropertyData?>)> BuiltInDeserializers =>
    [
        (JsonTypes.MessageProperties.AssetReference, new AssetReferenceMessagePropertyJsonDeserializer()),
        (JsonTypes.MessageProperties.Bool, new ValueMessagePropertyJsonDeserializer<bool>()),
        (JsonTypes.MessageProperties.Float, new ValueMessagePropertyJsonDeserializer<float>()),
        (JsonTypes.MessageProperties.Int, new ValueMessagePropertyJsonDeserializer<int>()),
        (JsonTypes.MessageProperties.LocalizedText, new LocalizedTextMessagePropertyJsonDeserializer()),
        (JsonTypes.MessageProperties.String, new ValueMessagePropertyJsonDeserializer<string>()),
    ];
}
