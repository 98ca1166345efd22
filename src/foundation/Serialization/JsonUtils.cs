/*
 * Helpers that read arrays and optional values from JSON and check a document against a schema.
 * The string overload of IsJsonValid parses both texts and hands them to the other overload, which
 * logs each error and reports whether there were none. A null text fails in the parse methods
 * before any validation starts.
 */
using Newtonsoft.Json.Linq;
using NJsonSchema;
using Plotwyn.Core.Utils;
using Plotwyn.Engine;

namespace Plotwyn.Core.IO;

/// <summary>Arrays, optional values and schema checks for the record readers.</summary>
public static class JsonUtils
{
    /// <summary>Reads the array under a key; an absent one counts as empty.</summary>
    public static IReadOnlyList<T> ReadJsonArray<T>(JToken json, string key, Func<JToken, T> itemFromJson) =>
        json.ReadOptionalArray(key, itemFromJson) ?? [];

    /// <summary>
    /// Only null is replaced: with a default of 5, null gives 5 and a warning, while 0 stays 0.
    /// </summary>
    public static T GetNullableValueOrDefault<T>(T? value, T defaultValue)
        where T : struct
    {
        if (value is null)
        {
            Log.Warning($"has no value from JSON, setting default to {defaultValue}");
        }

        return value ?? defaultValue;
    }

    public static JToken ParseJson(string? rawJson) => JsonParser.Parse(rawJson ?? throw NoText("Could not parse string as a Json!"));

    /// <summary>
    /// Blocks the calling thread until the schema is loaded, so that callers can stay synchronous.
    /// </summary>
    public static JsonSchema ParseJsonSchema(string? rawSchema) =>
        JsonSchema.FromJsonAsync(rawSchema ?? throw NoText("Could not parse schema string as Json!")).GetAwaiter().GetResult();

    public static bool IsJsonValid(string rawJson, string rawSchema) => IsJsonValid(ParseJson(rawJson), ParseJsonSchema(rawSchema));

    /// <summary>Logs every way in which the document breaks the schema.</summary>
    public static bool IsJsonValid(JToken json, JsonSchema schema)
    {
        _ = json ?? throw new ArgumentNullException(nameof(json), "json Parameter in IsJsonValid must not be null!");
        _ = schema ?? throw new ArgumentNullException(nameof(schema), "schema Parameter in IsJsonValid must not be null!");
        var errors = schema.Validate(json);
        foreach (var error in errors)
        {
            Log.Error($"Json Schema Error: {error}");
        }

        return errors.Count == 0;
    }

    /// <summary>
    /// The outer type is ArgumentException, so a handler for ArgumentNullException will not catch a
    /// null text.
    /// </summary>
    private static ArgumentException NoText(string message) => new(message, new ArgumentNullException());
}
