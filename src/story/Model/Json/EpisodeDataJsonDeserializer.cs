using Newtonsoft.Json.Linq;
using Plotwyn.Core.Assets;
using Plotwyn.Core.Episodes;
using Plotwyn.Core.Localization;
using Plotwyn.Core.Markers;
using Plotwyn.Core.Modules;

namespace Plotwyn.Core.IO;

public delegate NodeData NodeDeserializer(JToken json, Func<string?, ModuleData> getModule);

public delegate ModuleData ModuleDeserializer(JToken json, Func<string?, IComponentData> getComponent);

public delegate IComponentData ComponentDeserializer(JToken json);

public delegate Marker MarkerDeserializer(JToken json);

public delegate IFeedbackData FeedbackDeserializer(JToken json);

public delegate IConditionData ConditionDeserializer(JToken json);

/// <summary>Reads a whole episode. Modules get their components and nodes their modules here; the first failure ends the read.</summary>
public sealed class EpisodeDataJsonDeserializer(
    NodeDeserializer nodeDeserializer,
    ModuleDeserializer moduleDeserializer,
    ComponentDeserializer componentDeserializer,
    MarkerDeserializer markerDeserializer,
    FeedbackDeserializer feedbackDeserializer,
    ConditionDeserializer conditionDeserializer) : IJsonDeserializer<EpisodeData, EpisodeDataJsonDeserializer.Settings>
{
    public EpisodeData FromJson(JToken json, Settings settings)
    {
        var markers = JsonUtils.ReadJsonArray(json, "initialGameState", markerDeserializer.Invoke);
        var conditions = JsonUtils.ReadJsonArray(json, "conditions", conditionDeserializer.Invoke);
        var feedback = JsonUtils.ReadJsonArray(json, "feedback", feedbackDeserializer.Invoke);
        var components = JsonUtils.ReadJsonArray(json, "components", componentDeserializer.Invoke);
        var getComponent = CreateGetter(components, "component");
        var modules = JsonUtils.ReadJsonArray(json, "modules", module => moduleDeserializer(module, getComponent));
        var getModule = CreateGetter(modules, "module");
        var nodes = JsonUtils.ReadJsonArray(json, "nodes", node => nodeDeserializer(node, getModule));

        return new EpisodeData(
            json.Text("id")!,
            json.Text("title"),
            json.Text("initialNodeId")!,
            json.Text("settingsAssetId"),
            json.Text("language")!,
            nodes,
            modules,
            components,
            conditions,
            feedback,
            markers,
            settings.Assets,
            settings.LocalizedTextSource);
    }

    /// <summary>A look-up in which the first record with an id wins, unlike in a container.</summary>
    private static Func<string?, T> CreateGetter<T>(IReadOnlyList<T> records, string kind)
        where T : IPlotwynEntity
    {
        var byId = new Dictionary<string, T>(records.Count);
        foreach (var record in records.Where(record => record.Id is not null))
        {
            byId.TryAdd(record.Id, record);
        }

        return id => id is not null && byId.TryGetValue(id, out var record)
            ? record
            : throw new InvalidOperationException($"The episode has no {kind} with the id \"{id}\".");
    }

    /// <summary>The parts of an episode that come from other files of its package.</summary>
    public sealed record Settings(ILocalizedTextSource LocalizedTextSource, IReadOnlyCollection<AssetData>? Assets);
}
