using Newtonsoft.Json.Linq;
using Plotwyn.Core.Modules;

namespace Plotwyn.Core.IO;

/// <summary>Reads a module and looks its components up by id.</summary>
public sealed class ModuleDataJsonDeserializer : IJsonDeserializer<ModuleData, Func<string?, IComponentData>>
{
    public ModuleData FromJson(JToken json, Func<string?, IComponentData> getComponent) => new(
        json.Text("id")!,
        json.Text("title")!,
        new ModuleType(json.Text("type")),
        json.ReadRequiredArray("componentIds", id => getComponent((string?)id)),
        json.Text("stagingComponentId") is { Length: > 0 } stagingId ? getComponent(stagingId) as IStagingComponentData : null);
}
