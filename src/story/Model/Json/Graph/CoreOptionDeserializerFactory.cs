using Plotwyn.Core.Modules;

namespace Plotwyn.Core.IO;

/// <summary>Builds the reader group for the options of choices.</summary>
public class CoreOptionDeserializerFactory(IJsonDeserializer<IOptionData>? nullObjectDeserializer = null)
    : DeserializerGroupFactory<IOptionData>(nullObjectDeserializer ?? new NullOptionJsonDeserializer())
{
    protected sealed override IEnumerable<(string, IJsonDeserializer<IOptionData>)> BuiltInDeserializers =>
    [
        (JsonTypes.Options.Default, new TextOptionJsonDeserializer()),
        (JsonTypes.Options.Text, new TextOptionJsonDeserializer()),
        (JsonTypes.Options.Image, new ImageOptionJsonDeserializer()),
        (JsonTypes.Options.Timeout, new TimeoutOptionJsonDeserializer()),
        (JsonTypes.Options.Customization, new CustomizationOptionJsonDeserializer()),
    ];
}
