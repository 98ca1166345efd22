using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Plotwyn.Core.IO;

/// <summary>Strict member reads for record readers: an absent member is null, one of the wrong shape fails the read.</summary>
public static class JsonRecordExtensions
{
    /// <summary>The member converted to text; null when it is absent or a JSON null.</summary>
    public static string? Text(this JToken json, string key) => json is JsonOutline.RecordView view ? view.Text(key) : (string?)json[key];

    /// <summary>The member as an object; null when it is absent or a JSON null.</summary>
    public static JObject? OptionalObject(this JToken json, string key) => json.Member<JObject>(key, "an object");

    /// <summary>The member as an array; null when it is absent or a JSON null.</summary>
    public static JArray? OptionalArray(this JToken json, string key) => json.Member<JArray>(key, "an array");

    /// <summary>
    /// The member as a record to be read by key, which in an outline is no <see cref="JObject"/>; null when it is absent or a
    /// JSON null.
    /// </summary>
    public static JToken? OptionalRecord(this JToken json, string key) =>
        json is JsonOutline.RecordView view ? view.Record(key) : json.OptionalObject(key);

    public static JToken RequiredRecord(this JToken json, string key) => json.OptionalRecord(key) ?? throw Missing(json, key);

    public static JObject RequiredObject(this JToken json, string key) => json.OptionalObject(key) ?? throw Missing(json, key);

    public static JArray RequiredArray(this JToken json, string key) => json.OptionalArray(key) ?? throw Missing(json, key);

    /// <summary>Reads every element of the member array, in order; null when it is absent or a JSON null.</summary>
    public static T[]? ReadOptionalArray<T>(this JToken json, string key, Func<JToken, T> itemFromJson) =>
        json is JsonOutline.RecordView view ? view.ReadArray(key, itemFromJson) : json.OptionalArray(key)?.ReadEach(itemFromJson);

    /// <summary>Reads every element of the member array, in order.</summary>
    public static T[] ReadRequiredArray<T>(this JToken json, string key, Func<JToken, T> itemFromJson) =>
        json.ReadOptionalArray(key, itemFromJson) ?? throw Missing(json, key);

    /// <summary>Reads every element, in order.</summary>
    public static T[] ReadEach<T>(this JArray array, Func<JToken, T> itemFromJson)
    {
        var items = new T[array.Count];
        for (var i = 0; i < items.Length; i++)
        {
            items[i] = itemFromJson(array[i]);
        }

        return items;
    }

    /// <summary>Names a record in an error message by the nearest id that its author can search for.</summary>
    internal static string Describe(this JToken json) =>
        Lineage(json).Select(token => token.Type == JTokenType.Object ? token["id"] : null).FirstOrDefault(id => id is JValue)
            is { } id
            ? $"the record \"{id}\""
            : "a record without an id";

    private static IEnumerable<JToken> Lineage(JToken json)
    {
        for (JToken? token = json; token is not null; token = token is JsonOutline.RecordView { Owner: { } owner } ? owner : token.Parent)
        {
            yield return token;
        }
    }

    private static T? Member<T>(this JToken json, string key, string shape)
        where T : JToken => json[key] switch
        {
            T member => member,
            null or { Type: JTokenType.Null } => null,
            var other => throw WrongShape(json, key, shape),
        };

    internal static JsonSerializationException WrongShape(JToken json, string key, string shape) =>
        new($"In {json.Describe()}, \"{key}\" must be {shape}.");

    private static JsonSerializationException Missing(JToken json, string key) => new($"There is no \"{key}\" in {json.Describe()}.");
}
