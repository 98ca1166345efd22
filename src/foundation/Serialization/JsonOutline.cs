using System.Text.Json;
using Newtonsoft.Json.Linq;
using Plotwyn.Core.Utils;

namespace Plotwyn.Core.IO;

/// <summary>
/// Parses a large document whose top level holds arrays of records, leaving each record unexpanded until
/// <see cref="JsonRecordExtensions.ReadEach"/> reaches it. A token tree is some twenty times the size of its text; kept whole,
/// it costs more in garbage collection than in parsing, while one record's tree dies young.
/// </summary>
public static class JsonOutline
{
    /// <exception cref="Newtonsoft.Json.JsonReaderException">The text is not exactly one JSON object.</exception>
    public static JObject Parse(string json)
    {
        if (TryParseStrictly(json) is not { ValueKind: JsonValueKind.Object } root)
        {
            // The usual parser is more lenient and has the last word.
            return JsonParser.ParseObject(json);
        }

        var outline = new JObject();
        foreach (var member in root.EnumerateObject())
        {
            outline[member.Name] = member.Value.ValueKind == JsonValueKind.Array
                ? new JArray(member.Value.EnumerateArray().Select(record => new UnexpandedRecord(record)))
                : ToToken(member.Value);
        }

        return outline;
    }

    internal static JToken Expand(JToken token) => token is UnexpandedRecord record ? ToToken(record.Element) : token;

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

    private static JToken ToToken(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Object => ToObject(element),
        JsonValueKind.Array => ToArray(element),
        JsonValueKind.String => new JValue(element.GetString()),
        JsonValueKind.True or JsonValueKind.False => new JValue(element.GetBoolean()),
        JsonValueKind.Number when element.TryGetInt64(out var integer) => new JValue(integer),
        JsonValueKind.Null => JValue.CreateNull(),
        _ => JsonParser.Parse(element.GetRawText()),
    };

    private static JObject ToObject(JsonElement element)
    {
        var result = new JObject();
        foreach (var member in element.EnumerateObject())
        {
            result[member.Name] = ToToken(member.Value);
        }

        return result;
    }

    private static JArray ToArray(JsonElement element)
    {
        var result = new JArray();
        foreach (var item in element.EnumerateArray())
        {
            result.Add(ToToken(item));
        }

        return result;
    }

    private sealed class UnexpandedRecord(JsonElement element) : JValue((object?)null)
    {
        public JsonElement Element { get; } = element;
    }
}
