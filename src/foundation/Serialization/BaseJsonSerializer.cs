/*
 * Checks the instance's type, writes the tag from GetJsonType, then lets the subclass's WriteJson
 * fill in the same object.
 */
using Newtonsoft.Json.Linq;

namespace Plotwyn.Core.IO;

/// <summary>Writes a record as an object whose first key is its "type" tag.</summary>
public abstract class BaseJsonSerializer<T> : IJsonSerializer
{
    public virtual JToken ToJson(object instance, IJsonWriter? jsonWriter = null)
    {
        // Null fails this test too and throws.
        if (instance is not T record)
        {
            throw new ArgumentException($"{GetType().FullName} can only serialize instances of {typeof(T).FullName}");
        }

        // JObject keeps insertion order, so the tag goes in before WriteJson.
        var json = new JObject { ["type"] = GetJsonType() };
        WriteJson(record, json, jsonWriter);
        return json;
    }

    protected abstract void WriteJson(T instance, JObject json, IJsonWriter? jsonWriter);

    protected abstract string GetJsonType();
}
