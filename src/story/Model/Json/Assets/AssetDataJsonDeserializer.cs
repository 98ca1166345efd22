using Newtonsoft.Json.Linq;
using Plotwyn.Core.Assets;

namespace Plotwyn.Core.IO;

/// <summary>Reads an asset definition, leaving out the properties for which the property reader gives nothing.</summary>
public sealed class AssetDataJsonDeserializer(IJsonDeserializer<IAssetPropertyData?> assetPropertyDeserializer)
    : IJsonDeserializer<AssetData>
{
    public AssetData FromJson(JToken json)
    {
        var (type, body) = AssetJsonUtils.ReadFirstComponent(json);
        var properties = JsonUtils.ReadJsonArray(body, "assetProperties", assetPropertyDeserializer.FromJson);
        return new AssetData(json.Text("id")!, type, json.Text("name")!, properties.OfType<IAssetPropertyData>(), body.Text("contentId"));
    }
}
