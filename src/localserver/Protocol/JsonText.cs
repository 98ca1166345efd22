using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Plotwyn.LocalServer.Protocol;

/// <summary>The one way the server reads and writes JSON text: text that looks like a date stays text.</summary>
public static class JsonText
{
    private static readonly JsonSerializerSettings Settings = new() { DateParseHandling = DateParseHandling.None };

    public static T Parse<T>(string text) =>
        JsonConvert.DeserializeObject<T>(text, Settings) ?? throw new JsonSerializationException("The text holds no value.");

    public static JObject? TryParseObject(string text)
    {
        try
        {
            return Parse<JToken>(text) as JObject;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    public static string Write(object value) => JsonConvert.SerializeObject(value, Settings);
}
