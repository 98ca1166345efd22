/*
 * Converts an episode save state to and from a JSON object, with the ids as plain properties and
 * three arrays for components, markers and assets. The caller passes in the codecs for component
 * and asset items, while markers use MarkerJsonUtils. WriteItems and ReadItems handle the arrays,
 * and a null save state or null JSON passes through as null.
 */
using System.Diagnostics.CodeAnalysis;
using Newtonsoft.Json.Linq;
using Plotwyn.Core.SaveState;

namespace Plotwyn.Core.IO;

/// <summary>The stored form of an episode save state. Items that the caller's codecs give nothing for are left out, both ways.</summary>
public static class EpisodeSaveStateJsonUtils
{
    /// <summary>
    /// Shared by ToJson and FromJson, so that both use the same array names; a renamed key makes
    /// stored documents fail in ReadItems.
    /// </summary>
    private const string ComponentsKey = "currentComponentSaveStates";
    private const string MarkersKey = "markers";
    private const string AssetsKey = "activeAssetSaveStates";

    [return: NotNullIfNotNull(nameof(saveState))]
    public static JObject? ToJson(
        Func<ISaveStateItem, JToken?> componentSaveStateToJson,
        Func<ISaveStateItem, JToken?> assetSaveStateToJson,
        EpisodeSaveState? saveState) => saveState is null ? null : new JObject
        {
            ["savedEntityId"] = saveState.SavedEntityId,
            ["type"] = JsonTypes.SaveState.Episode,
            ["currentNodeId"] = saveState.CurrentNodeId,
            [ComponentsKey] = WriteItems(saveState.CurrentComponentSaveStates, componentSaveStateToJson),
            [MarkersKey] = WriteItems(saveState.Markers, MarkerJsonUtils.ToJson),
            [AssetsKey] = WriteItems(saveState.ActiveAssetSaveStates, assetSaveStateToJson),
        };

    /// <summary>
    /// A missing array throws here at once, but the item codecs run lazily, when the
    /// EpisodeSaveState constructor copies the sequences and drops the nulls. That constructor also
    /// checks both ids for null.
    /// </summary>
    [return: NotNullIfNotNull(nameof(json))]
    public static EpisodeSaveState? FromJson(
        Func<JToken, ISaveStateItem?> componentSaveStateFromJson,
        Func<JToken, ISaveStateItem?> assetSaveStateFromJson,
        JToken? json) => json is null ? null : new EpisodeSaveState(
            json.Text("savedEntityId")!,
            json.Text("currentNodeId")!,
            ReadItems(json, ComponentsKey).Select(componentSaveStateFromJson),
            ReadItems(json, MarkersKey).Select(MarkerJsonUtils.FromJson),
            ReadItems(json, AssetsKey).Select(assetSaveStateFromJson));

    /// <summary>
    /// The array can be shorter than the list: three items of which one has no stored form give two
    /// entries.
    /// </summary>
    private static JArray WriteItems<T>(IEnumerable<T> items, Func<T, JToken?> toJson) => [.. items.Select(toJson).OfType<JToken>()];

    // Documents stored by earlier versions hold nulls where an item had no stored form.
    private static IEnumerable<JToken> ReadItems(JToken json, string key) => json[key] is JArray items
        ? items.OfType<JObject>()
        : throw new ArgumentException($"The save state has no \"{key}\" array.", nameof(json));
}
