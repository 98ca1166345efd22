using Newtonsoft.Json.Linq;
using Plotwyn.Core.Assets;
using Plotwyn.Core.Messages;
using Plotwyn.Core.Modules;

namespace Plotwyn.Core.IO;

public sealed class StagingComponentJsonDeserializer : IJsonDeserializer<IComponentData>
{
    public IComponentData FromJson(JToken json) => new StagingComponentData(
        json.Text("id")!,
        json.ReadRequiredArray("instances", instance => new AssetInstanceConfig(instance.Text("id")!)));
}

public sealed class BranchingComponentJsonDeserializer : IJsonDeserializer<IComponentData>
{
    public IComponentData FromJson(JToken json) =>
        new BranchingComponentData(json.Text("id")!, json.ReadRequiredArray("triggers", TriggerJsonUtils.FromJson));
}

public sealed class ScriptComponentJsonDeserializer(IJsonDeserializer<MessageData> messageDeserializer) : IJsonDeserializer<IComponentData>
{
    private readonly Func<JToken, MessageData> _readMessage = messageDeserializer.FromJson;

    public IComponentData FromJson(JToken json) => new ScriptComponentData(
        json.Text("id")!,
        JsonUtils.ReadJsonArray(json, "triggers", TriggerJsonUtils.FromJson),
        JsonUtils.ReadJsonArray(json, "messages", _readMessage));
}

/// <summary>Of several input targets only the first is used.</summary>
public sealed class InputComponentJsonDeserializer : IJsonDeserializer<IComponentData>
{
    public const string Key = JsonTypes.Components.Input;

    public IComponentData FromJson(JToken json) => new InputComponentData(
        json.Text("id")!,
        json.Text("messageContentId")!,
        json.RequiredArray("inputTargets")[0].Text("value")!,
        JsonUtils.ReadJsonArray(json, "triggers", TriggerJsonUtils.FromJson));
}

public sealed class NullComponentJsonDeserializer : IJsonDeserializer<IComponentData>
{
    public IComponentData FromJson(JToken? json) => new NullComponentData(json?.Text("id"));
}
