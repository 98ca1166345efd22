/*
 * Supplies the component and asset codecs that EpisodeSaveStateJsonUtils needs to store a graphic
 * novel's whole save state. Writing chooses the form by the item's class and puts a type name into
 * it; reading chooses the class by that type name. Components and assets have separate entry
 * points, so a type that is valid for one is refused by the other. Items that no codec knows
 * become null, and the episode level leaves them out.
 */
using Newtonsoft.Json.Linq;
using Plotwyn.Core.IO;
using Plotwyn.Core.Messages;
using Plotwyn.Core.SaveState;
using Plotwyn.Engine;
using Plotwyn.GraphicNovel.SaveState;

namespace Plotwyn.GraphicNovel.IO;

/// <summary>The codecs of the items inside a graphic novel's save states.</summary>
public static class SaveStateJsonUtils
{
    /// <summary>
    /// These type names are part of the stored documents: after a change, items saved under the old
    /// name are refused on reading.
    /// </summary>
    internal const string LocationType = "graphic-novel-location-save-state";
    private const string ScriptType = "script-component-save-state";
    private const string LoopingAudioType = "looping-audio-save-state";

    /// <summary>A whole save state, written with these codecs.</summary>
    public static JObject EpisodeSaveStateToJson(EpisodeSaveState saveState) =>
        EpisodeSaveStateJsonUtils.ToJson(ComponentSaveStateToJson, AssetSaveStateToJson, saveState);

    /// <summary>A whole save state, read with these codecs.</summary>
    public static EpisodeSaveState EpisodeSaveStateFromJson(JToken json) =>
        EpisodeSaveStateJsonUtils.FromJson(ComponentSaveStateFromJson, AssetSaveStateFromJson, json);

    public static ISaveStateItem? ComponentSaveStateFromJson(JToken json) => ReadType(json) switch
    {
        ScriptType => ScriptComponentSaveStateFromJson(json),
        var type => Refuse(type),
    };

    /// <summary>
    /// A looping audio item read here gives its state, but the same item passed to
    /// ComponentSaveStateFromJson is logged and gives null.
    /// </summary>
    public static ISaveStateItem? AssetSaveStateFromJson(JToken json) => ReadType(json) switch
    {
        LoopingAudioType => LoopingAudioSaveStateFromJson(json),
        LocationType => LocationSaveStateFromJson(json),
        var type => Refuse(type),
    };

    /// <summary>
    /// Null and items of other classes give null without a log entry, whereas reading an unknown
    /// type logs an error.
    /// </summary>
    public static JObject? ComponentSaveStateToJson(ISaveStateItem? item) => item is ScriptComponentSaveState script
        ? new JObject { ["savedEntityId"] = script.SavedEntityId, ["type"] = ScriptType, ["currentMessageId"] = script.CurrentMessageId }
        : null;

    public static JObject? AssetSaveStateToJson(ISaveStateItem? item) => item switch
    {
        LoopingAudioSaveState audio => LoopingAudioSaveStateToJson(audio),
        GraphicNovelLocationSaveState location => LocationSaveStateToJson(location),
        _ => null,
    };

    public static ScriptComponentSaveState ScriptComponentSaveStateFromJson(JToken json) => new()
    {
        SavedEntityId = json.Text("savedEntityId"),
        CurrentMessageId = json.Text("currentMessageId"),
    };

    /// <summary>
    /// A missing pitch or volume reads as 0.
    /// </summary>
    public static LoopingAudioSaveState LoopingAudioSaveStateFromJson(JToken json) => new()
    {
        SavedEntityId = json.Text("savedEntityId"),
        AudioType = MessageAudioTypeExtension.ConvertStringToMessageAudioType(json.Text("audioType")),
        Pitch = json.Value<float>("pitch"),
        Volume = json.Value<float>("volume"),
    };

    public static GraphicNovelLocationSaveState LocationSaveStateFromJson(JToken json) => new()
    {
        SavedEntityId = json.Text("savedEntityId"),
        CurrentZoneId = json.Text("currentZoneId"),
    };

    public static JObject LoopingAudioSaveStateToJson(LoopingAudioSaveState audio) => new()
    {
        ["savedEntityId"] = audio.SavedEntityId,
        ["type"] = LoopingAudioType,
        ["audioType"] = MessageAudioTypeExtension.ConvertMessageAudioTypeToString(audio.AudioType),
        ["pitch"] = audio.Pitch,
        ["volume"] = audio.Volume,
    };

    /// <summary>
    /// The serializer's result is cast, so anything but a JSON object would throw here.
    /// </summary>
    public static JObject LocationSaveStateToJson(GraphicNovelLocationSaveState location) =>
        (JObject)new GraphicNovelLocationSaveStateJsonSerializer().ToJson(location);

    /// <summary>
    /// A token that is not an object has no type and ends in Refuse, not in a failed property
    /// lookup.
    /// </summary>
    private static string? ReadType(JToken json) => (json as JObject)?.Text("type");

    /// <summary>
    /// Returning null instead of throwing lets the rest of a save state load when one item has an
    /// unknown or missing type.
    /// </summary>
    private static ISaveStateItem? Refuse(string? type)
    {
        Log.Error($"Invalid JSON type in {nameof(SaveStateJsonUtils)}: {type}");
        return null;
    }
}
