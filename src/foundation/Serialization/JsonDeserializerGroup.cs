using Newtonsoft.Json.Linq;

namespace Plotwyn.Core.IO;

/// <summary>Dispatches on a record's "type". Unknown types go to the null-object reader, or fail when there is none.</summary>
public class JsonDeserializerGroup<T>(
    IJsonDeserializer<T>? nullObjectDeserializer = null,
    Func<JToken, string?>? getJsonTypeOverride = null)
    : JsonDeserializerTable<IJsonDeserializer<T>>(nullObjectDeserializer, getJsonTypeOverride), IJsonDeserializerGroup<T>
{
    public T FromJson(JToken json) => DeserializerFor(json).FromJson(json);
}

/// <summary>The same dispatch for readers that take dependencies.</summary>
public class JsonDeserializerGroup<T, TDependencies>(
    IJsonDeserializer<T, TDependencies>? nullObjectDeserializer = null,
    Func<JToken, string?>? getJsonTypeOverride = null)
    : JsonDeserializerTable<IJsonDeserializer<T, TDependencies>>(nullObjectDeserializer, getJsonTypeOverride),
        IJsonDeserializerGroup<T, TDependencies>
{
    public T FromJson(JToken json, TDependencies dependencies) => DeserializerFor(json).FromJson(json, dependencies);
}
