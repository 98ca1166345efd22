using Newtonsoft.Json.Linq;
using Plotwyn.Core.Assets;
using Plotwyn.Core.IO;
using Plotwyn.GraphicNovel.Assets;

namespace Plotwyn.GraphicNovel.IO;

/// <summary>Reads a property that only names a capability. Without an id or a capability id it gives nothing.</summary>
public abstract class CapabilityPropertyJsonDeserializer(Func<string, string?, string, IAssetPropertyData> create)
    : IJsonDeserializer<IAssetPropertyData?>
{
    public IAssetPropertyData? FromJson(JToken json) =>
        json.Text("id") is { Length: > 0 } id && json.Text("capabilityId") is { Length: > 0 } capabilityId
            ? create(id, json.Text("name"), capabilityId)
            : null;
}

public sealed class EmotionAssetPropertyJsonDeserializer()
    : CapabilityPropertyJsonDeserializer((id, name, capabilityId) => new EmotionAssetPropertyData(id, name, capabilityId));

public sealed class AnimationAssetPropertyJsonDeserializer()
    : CapabilityPropertyJsonDeserializer((id, name, capabilityId) => new AnimationAssetPropertyData(id, name, capabilityId));

public sealed class LocationZoneAssetPropertyJsonDeserializer()
    : CapabilityPropertyJsonDeserializer((id, name, capabilityId) => new LocationZoneAssetPropertyData(id, name, capabilityId));
