using Newtonsoft.Json.Linq;
using Plotwyn.Core.Assets;
using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;

namespace Plotwyn.Core.IO;

public sealed class AssetInputPropertyJsonDeserializer : BaseAssetPropertyJsonDeserializer
{
    protected override IAssetPropertyData? CreateAssetProperty(string id, string name, string capabilityId, JToken input)
    {
        if (input.Text("value") is not { Length: > 0 } value)
        {
            Log.Warning($"Empty input value for asset input property {id} in {GetType().FullName}");
            return null;
        }

        return input.Text("type") switch
        {
            "asset-id" => new ConstantAssetInputPropertyData(id, name, capabilityId, value),
            MarkerInput => new AssetMarkerInputPropertyData(id, name, capabilityId, value),
            var type => throw new AssetException($"Invalid {typeof(IAssetPropertyData).FullName} input type: {type}"),
        };
    }
}

public sealed class TextInputAssetPropertyJsonDeserializer : BaseAssetPropertyJsonDeserializer
{
    protected override IAssetPropertyData CreateAssetProperty(string id, string name, string capabilityId, JToken input) =>
        input.Text("type") == MarkerInput
            ? new MarkerValueInputAssetPropertyData<string>(id, name, capabilityId, input.Text("value")!)
            : new LocalizedTextInputAssetPropertyData(id, name, capabilityId, input.Text("valueContentId"));
}

public sealed class BoolInputAssetPropertyJsonDeserializer : BaseAssetPropertyJsonDeserializer
{
    protected override IAssetPropertyData CreateAssetProperty(string id, string name, string capabilityId, JToken input) =>
        input.Text("type") == MarkerInput
            ? new MarkerValueInputAssetPropertyData<bool>(id, name, capabilityId, input.Text("value")!)
            : new BoolInputAssetPropertyData(id, name, capabilityId, input.Value<bool>("value"));
}

/// <summary>Reads an HTML colour: "#" and hexadecimal digits, or a name. Anything else is transparent black.</summary>
public sealed class ColorInputAssetPropertyJsonDeserializer : BaseAssetPropertyJsonDeserializer
{
    protected override IAssetPropertyData CreateAssetProperty(string id, string name, string capabilityId, JToken input) =>
        new ColorInputAssetPropertyData(id, name, capabilityId, ParseHtmlColor(input.Text("value") ?? ""));

    private static Color ParseHtmlColor(string text)
    {
        if (text.StartsWith('#'))
        {
            return Color.TryParse(text, out var color) ? color : Color.Clear;
        }

        // An unknown name comes back with every channel at zero.
        var named = System.Drawing.Color.FromName(text);
        return Color.FromRgb((uint)named.ToArgb(), named.A / 255f);
    }
}

public sealed class NullAssetPropertyJsonDeserializer : IJsonDeserializer<IAssetPropertyData>
{
    public IAssetPropertyData FromJson(JToken json) =>
        new NullAssetPropertyData(json.Text("id"), json.Text("name"), json.Text("type"), json.Text("capabilityId"));
}
