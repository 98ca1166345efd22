using Newtonsoft.Json.Linq;
using Plotwyn.Core.Episodes;
using Plotwyn.Core.Modules;

namespace Plotwyn.Core.IO;

/// <summary>Reads a node with its transitions, and looks its module up by id.</summary>
public sealed class NodeDataJsonDeserializer : IJsonDeserializer<NodeData, Func<string?, ModuleData>>
{
    public NodeData FromJson(JToken json, Func<string?, ModuleData> getModule) => new(
        json.Text("id")!,
        getModule(json.Text("moduleId")),
        JsonUtils.ReadJsonArray(json, "transitions", ReadTransition),
        json.Value<bool>("isEnd"),
        json.Value<bool>("isDeadEnd"));

    private static NodeTransitionData ReadTransition(JToken json) =>
        new(json.Text("id")!, json.Text("destinationNodeId")!, json.Text("triggerId")!);
}
