/*
 * Maps type strings to readers and picks the reader for a JSON record. Derived classes call
 * DeserializerFor, which takes the type from the override function if one was given, otherwise
 * from the record's "type" member, and looks it up among the readers that SetDeserializer stored.
 * An unknown type falls back to the null object reader, or fails when there is none.
 */
using Newtonsoft.Json.Linq;
using Plotwyn.Engine;

namespace Plotwyn.Core.IO;

/// <summary>The table from type string to reader that both kinds of reader group are built on.</summary>
public abstract class JsonDeserializerTable<TDeserializer>(
    TDeserializer? nullObjectDeserializer,
    Func<JToken, string?>? getJsonTypeOverride)
    where TDeserializer : class
{
    /// <summary>
    /// Keeps the order of registration, which DeserializerKeys passes on; replacing a reader leaves
    /// its key where it was.
    /// </summary>
    private readonly OrderedDictionary<string, TDeserializer> _deserializers = [];

    public IReadOnlyCollection<string> DeserializerKeys => [.. _deserializers.Keys];

    public bool HasDeserializerForKey(string key) => _deserializers.ContainsKey(key);

    public TDeserializer? GetDeserializer(string key) => _deserializers.GetValueOrDefault(key);

    public void SetDeserializer(string key, TDeserializer deserializer)
    {
        if (GetDeserializer(key) is { } earlier)
        {
            Log.Warning($"Overriding deserializer for key: {key}, {earlier} --> {deserializer}");
        }

        _deserializers[key] = deserializer;
    }

    protected TDeserializer DeserializerFor(JToken json)
    {
        var type = (getJsonTypeOverride is null ? json.Text("type") : getJsonTypeOverride(json))
            ?? throw new ArgumentException($"A \"type\" is missing in {json.Describe()}.", nameof(json));
        if (_deserializers.TryGetValue(type, out var deserializer))
        {
            return deserializer;
        }

        if (nullObjectDeserializer is null)
        {
            throw new KeyNotFoundException($"Could not find a deserializer for the type name {type}!");
        }

        Log.Warning($"Could not find a deserializer for the type name {type}: returning null object");
        return nullObjectDeserializer;
    }
}
