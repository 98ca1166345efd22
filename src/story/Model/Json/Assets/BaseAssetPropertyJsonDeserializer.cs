using Newtonsoft.Json.Linq;
using Plotwyn.Core.Assets;
using Plotwyn.Engine;

namespace Plotwyn.Core.IO;

/// <summary>Reads what every input property has. One that names no capability could feed nothing, and gives nothing.</summary>
public abstract class BaseAssetPropertyJsonDeserializer : IJsonDeserializer<IAssetPropertyData?>
{
    /// <summary>The input type of a property that follows a marker.</summary>
    protected const string MarkerInput = "marker-id";

    public IAssetPropertyData? FromJson(JToken json)
    {
        var id = json.Text("id")!;
        if (json.Text("capabilityId") is not { } capabilityId)
        {
            Log.Warning($"Missing capability ID for value input property {id} in {GetType().FullName}");
            return null;
        }

        return CreateAssetProperty(id, json.Text("name")!, capabilityId, json.RequiredObject("input"));
    }

    protected abstract IAssetPropertyData? CreateAssetProperty(string id, string name, string capabilityId, JToken input);
}
