/*
 * Converts markers to and from JSON, with the type field deciding the class in both directions.
 * FromJson hands each known type to its own reader, and anything else becomes a NullMarker that
 * keeps its id, so a reference to it still finds a marker. ToJson matches on the class and builds
 * the shared fields in Write, to which attributes and achievements add their own. A new kind of
 * marker needs a case in both switches, or it is read as a NullMarker or written as null.
 */
using System.Diagnostics.CodeAnalysis;
using Newtonsoft.Json.Linq;
using Plotwyn.Core.Markers;
using Attribute = Plotwyn.Core.Markers.Attribute;

namespace Plotwyn.Core.IO;

/// <summary>The stored form of a marker, in episodes and in save states. Titles are read but never written.</summary>
public static class MarkerJsonUtils
{
    /// <summary>
    /// Only absent JSON gives null; an unknown type does not.
    /// </summary>
    [return: NotNullIfNotNull(nameof(json))]
    public static Marker? FromJson(JToken? json) => json is null ? null : json.Text("type") switch
    {
        JsonTypes.Markers.Key => KeyMarkerFromJson(json),
        JsonTypes.Markers.Attribute => AttributeFromJson(json),
        JsonTypes.Markers.Achievement => AchievementMarkerFromJson(json),
        JsonTypes.Markers.Text => TextMarkerFromJson(json),
        JsonTypes.Markers.AssetId => AssetIdMarkerFromJson(json),
        _ => NullMarkerFromJson(json),
    };

    /// <summary>
    /// A missing value reads as false.
    /// </summary>
    public static KeyMarker KeyMarkerFromJson(JToken json) => new(ReadId(json), json.Value<bool>("value"), ReadTitle(json));

    /// <summary>Equal bounds, which missing ones are too, mean that the attribute is unbounded.</summary>
    public static Attribute AttributeFromJson(JToken json)
    {
        // Missing bounds read as 0 and 0.
        var (min, max) = (json.Value<int>("minValue"), json.Value<int>("maxValue"));
        // Must come before the constructor, which clamps: without it, a value of 7 with no stored
        // bounds would become 0. Bounds of 5 and 5 also count as unbounded and do not pin the
        // value to 5.
        if (min == max)
        {
            (min, max) = (int.MinValue, int.MaxValue);
        }

        return new Attribute(ReadId(json), json.Value<int>("value"), min, max, ReadTitle(json));
    }

    public static AchievementMarker AchievementMarkerFromJson(JToken json) => new(
        ReadId(json),
        json.Value<bool>("value"),
        json.Text("titleContentId"),
        json.Text("descriptionContentId"),
        ReadTitle(json),
        json.Text("imageId"),
        json.Text("unlockedAtNodeId"));

    public static TextMarker TextMarkerFromJson(JToken json) => new(ReadId(json), json.Text("value"), ReadTitle(json));

    public static AssetIdMarker AssetIdMarkerFromJson(JToken json) => new(ReadId(json), json.Text("value"), ReadTitle(json));

    public static NullMarker NullMarkerFromJson(JToken json) => new(ReadId(json), ReadTitle(json));

    /// <summary>Null for a <see cref="NullMarker"/>, which has no stored form.</summary>
    public static JObject? ToJson(Marker? marker) => marker switch
    {
        KeyMarker key => Write(key, JsonTypes.Markers.Key, key.Value),
        Attribute attribute => ToJson(attribute),
        AchievementMarker achievement => ToJson(achievement),
        TextMarker text => Write(text, JsonTypes.Markers.Text, text.Value),
        AssetIdMarker asset => Write(asset, JsonTypes.Markers.AssetId, asset.Value),
        _ => null,
    };

    private static JObject ToJson(Attribute attribute)
    {
        var json = Write(attribute, JsonTypes.Markers.Attribute, attribute.Value);
        // An unbounded attribute is written with the full int range. Those bounds differ, so
        // reading them back gives the same attribute.
        json["minValue"] = attribute.MinValue;
        json["maxValue"] = attribute.MaxValue;
        return json;
    }

    private static JObject ToJson(AchievementMarker achievement)
    {
        var json = Write(achievement, JsonTypes.Markers.Achievement, achievement.Value);
        json["titleContentId"] = achievement.TitleContentId;
        json["descriptionContentId"] = achievement.DescriptionContentId;
        // An image or node id that is null or empty is left out altogether, while the two content
        // ids above are written even when null.
        if (!string.IsNullOrEmpty(achievement.ImageId))
        {
            json["imageId"] = achievement.ImageId;
        }

        if (!string.IsNullOrEmpty(achievement.UnlockedAtNodeId))
        {
            json["unlockedAtNodeId"] = achievement.UnlockedAtNodeId;
        }

        return json;
    }

    /// <summary>
    /// The implicit conversions to JToken let this take a bool, an int or a string, and a null text
    /// is stored as a JSON null.
    /// </summary>
    private static JObject Write(Marker marker, string type, JToken value) =>
        new() { ["id"] = marker.Id, ["type"] = type, ["value"] = value };

    // The marker's constructor refuses a missing id.
    private static string ReadId(JToken json) => json.Text("id")!;

    private static string? ReadTitle(JToken json) => json.Text("title");
}
