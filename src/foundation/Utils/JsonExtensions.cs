using Newtonsoft.Json.Linq;
using Optional;

namespace Plotwyn.Core.Utils;

/// <summary>Reads JSON into option values. The operations whose names end in Safe never throw.</summary>
public static class JsonExtensions
{
    public static Option<JToken> ParseSafe(string? jsonString) =>
        string.IsNullOrEmpty(jsonString) ? default : OptionExtensions.InvokeSafe(JsonParser.Parse, jsonString).WithoutException();

    /// <summary>The property as a <typeparamref name="T"/>; none when it is absent or null. A failed conversion throws.</summary>
    public static Option<T> Value<T>(JObject json, string propertyName) => Convert<T>(json[propertyName]);

    /// <summary>The member under a name, or the element at an index; none when it is absent, null or not convertible.</summary>
    public static Option<T> ValueSafe<T>(this JToken? json, object key) =>
        OptionExtensions.InvokeSafe(() => Convert<T>(json?[key])).ValueOr(Option.None<T>());

    private static Option<T> Convert<T>(JToken? token)
    {
        if (token is null || (token.Type == JTokenType.Null && default(T) is null))
        {
            return default;
        }

        return token.Value<T>() is { } value ? Option.Some(value) : default;
    }
}
