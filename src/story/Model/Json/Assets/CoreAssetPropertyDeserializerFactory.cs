using Plotwyn.Core.Assets;

namespace Plotwyn.Core.IO;

/// <summary>Builds the reader group for asset properties.</summary>
public class CoreAssetPropertyDeserializerFactory() : DeserializerGroupFactory<IAssetPropertyData?>(new NullAssetPropertyJsonDeserializer())
{
    protected sealed override IEnumerable<(string, IJsonDeserializer<IAssetPropertyData?>)> BuiltInDeserializers =>
    [
        (JsonTypes.AssetProperties.AssetInput, new AssetInputPropertyJsonDeserializer()),
        (JsonTypes.AssetProperties.TextInput, new TextInputAssetPropertyJsonDeserializer()),
        (JsonTypes.AssetProperties.BoolInput, new BoolInputAssetPropertyJsonDeserializer()),
        (JsonTypes.AssetProperties.ColorInput, new ColorInputAssetPropertyJsonDeserializer()),
    ];
}
