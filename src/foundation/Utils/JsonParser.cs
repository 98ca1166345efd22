using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Plotwyn.Core.Utils;

/// <summary>The one way JSON text is parsed: a string that looks like a date stays the string it is.</summary>
public static class JsonParser
{
    /// <exception cref="JsonReaderException">The text is not exactly one JSON value.</exception>
    public static JToken Parse(string json)
    {
        using var reader = new JsonTextReader(new StringReader(json))
        {
            DateParseHandling = DateParseHandling.None,
            Culture = CultureInfo.InvariantCulture,
        };
        var token = JToken.ReadFrom(reader, new JsonLoadSettings { LineInfoHandling = LineInfoHandling.Ignore });
        while (reader.Read())
        {
            // Only comments may follow the value: the reader throws on anything else.
        }

        return token;
    }

    /// <exception cref="JsonReaderException">The text is not exactly one JSON object.</exception>
    public static JObject ParseObject(string json) => Parse(json) as JObject ?? throw new JsonReaderException("Expected a JSON object.");

    /// <exception cref="JsonReaderException">The text is not exactly one JSON array.</exception>
    public static JArray ParseArray(string json) => Parse(json) as JArray ?? throw new JsonReaderException("Expected a JSON array.");

    /// <summary>
    /// Whether a failure is one that a document of the wrong form raises as it is parsed and read: text that is no JSON, a value of
    /// another kind or out of range, a member that is missing.
    /// </summary>
    public static bool IsUnreadable(Exception error) =>
        error is JsonException or FormatException or InvalidCastException or OverflowException or ArgumentException or InvalidOperationException;
}
