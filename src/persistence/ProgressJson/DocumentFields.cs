using Newtonsoft.Json.Linq;

namespace Plotwyn.GraphicNovelClient.Database.IO;

/// <summary>Reads the fields of a document's JSON. An absent field has a default; one of the wrong kind throws.</summary>
internal static class DocumentFields
{
    extension(JToken json)
    {
        /// <summary>
        /// An id, which a document from the server may lack. Such a document is then kept without one rather than fail the whole
        /// sync; only the seen flag of a book refuses to be built without its book.
        /// </summary>
        public string ReadId(string key) => json.Value<string>(key)!;

        public DateTimeOffset ReadTime(string key) => DateTimeOffset.FromUnixTimeMilliseconds(json.Value<long>(key));

        public HashSet<string> ReadSet(string key) => [.. json.ReadOptional<JArray>(key)?.Values<string>().OfType<string>() ?? []];

        public Dictionary<string, int> ReadCounts(string key) =>
            json.ReadOptional<JObject>(key)?.Properties().ToDictionary(count => count.Name, count => (int)count.Value) ?? [];

        public T? ReadOptional<T>(string key)
            where T : JContainer => json[key] is { Type: not JTokenType.Null } value ? (T)value : null;
    }

    public static JObject WriteCounts(IReadOnlyDictionary<string, int> counts) =>
        new(counts.Select(count => new JProperty(count.Key, count.Value)));
}
