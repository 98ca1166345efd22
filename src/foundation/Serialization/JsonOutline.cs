using System.Runtime.InteropServices;
using System.Text.Json;
using Newtonsoft.Json.Linq;
using Plotwyn.Core.Utils;

namespace Plotwyn.Core.IO;

/// <summary>
/// Parses a large document for record readers. A token tree is some twenty times the size of its text and costs more in garbage
/// collection than in parsing, so here the objects inside arrays stay views of the text: they answer reads by key
/// (the indexer, <c>Value</c>, <see cref="JsonRecordExtensions"/>) but are no <see cref="JObject"/> and cannot be walked or changed.
/// </summary>
public sealed class JsonOutline
{
    private readonly string?[] _recentTexts = new string?[1024];

    private JsonOutline()
    {
    }

    /// <exception cref="Newtonsoft.Json.JsonReaderException">The text is not exactly one JSON object.</exception>
    public static JObject Parse(string json) =>
        // The usual parser is more lenient, and has the last word.
        TryParseStrictly(json) is { ValueKind: JsonValueKind.Object } root
            ? new JsonOutline().ToObject(root)
            : JsonParser.ParseObject(json);

    private static JsonElement? TryParseStrictly(string json)
    {
        try
        {
            return JsonElement.Parse(json);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private JToken ToToken(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.String => new JValue(ToText(element)),
        JsonValueKind.Object => ToObject(element),
        JsonValueKind.Array => ToArray(element),
        JsonValueKind.True or JsonValueKind.False => new JValue(element.GetBoolean()),
        JsonValueKind.Number when element.TryGetInt64(out var integer) => new JValue(integer),
        JsonValueKind.Null => JValue.CreateNull(),
        _ => JsonParser.Parse(element.GetRawText()),
    };

    /// <summary>Types, usages and speakers recur in every message; sharing their strings halves what an episode keeps.</summary>
    private string? ToText(JsonElement element)
    {
        var hash = new HashCode();
        hash.AddBytes(JsonMarshal.GetRawUtf8Value(element));
        ref var slot = ref _recentTexts[(uint)hash.ToHashCode() % _recentTexts.Length];
        return slot is { } recent && element.ValueEquals(recent) ? recent : slot = element.GetString();
    }

    private JObject ToObject(JsonElement element)
    {
        var result = new JObject();
        foreach (var member in element.EnumerateObject())
        {
            result[member.Name] = ToToken(member.Value);
        }

        return result;
    }

    private JArray ToArray(JsonElement element)
    {
        var result = new JArray();
        foreach (var item in element.EnumerateArray())
        {
            result.Add(item.ValueKind == JsonValueKind.Object ? new RecordView(this, item) : ToToken(item));
        }

        return result;
    }

    // The base is the only kind of token that can be derived from without bringing a collection along.
    internal sealed class RecordView(JsonOutline outline, JsonElement element, RecordView? owner = null) : JValue((string?)null)
    {
        /// <summary>The record whose member this one is, when it was read without a token for that member.</summary>
        public RecordView? Owner => owner;

        public override JTokenType Type => JTokenType.Object;

        public override JToken? this[object key] =>
            element.TryGetProperty((string)key, out var member) ? outline.ToToken(member) : null;

        /// <summary>A member object as a view of its own, which knows this one as its owner.</summary>
        public RecordView? Record(string key) => !element.TryGetProperty(key, out var member) || member.ValueKind == JsonValueKind.Null
            ? null
            : member.ValueKind == JsonValueKind.Object
                ? new RecordView(outline, member, this)
                : throw JsonRecordExtensions.WrongShape(this, key, "an object");

        /// <summary>Reads a member array without building its token: each element is read as it would be in one.</summary>
        public T[]? ReadArray<T>(string key, Func<JToken, T> itemFromJson)
        {
            if (!element.TryGetProperty(key, out var member) || member.ValueKind == JsonValueKind.Null)
            {
                return null;
            }

            if (member.ValueKind != JsonValueKind.Array)
            {
                throw JsonRecordExtensions.WrongShape(this, key, "an array");
            }

            var items = new T[member.GetArrayLength()];
            var i = 0;
            foreach (var item in member.EnumerateArray())
            {
                var token = item.ValueKind == JsonValueKind.Object ? new RecordView(outline, item, this) : outline.ToToken(item);
                items[i++] = itemFromJson(token);
            }

            return items;
        }

        /// <summary>Most reads are of texts, which need no token of their own.</summary>
        public string? Text(string key) => element.TryGetProperty(key, out var member) && member.ValueKind == JsonValueKind.String
            ? outline.ToText(member)
            : (string?)this[key];

        public override string ToString() => element.GetRawText();
    }
}
