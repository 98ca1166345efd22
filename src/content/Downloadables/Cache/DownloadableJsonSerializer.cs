/*
 * Turns a registry entry into a JSON object whose type and key names have to match those that
 * DownloadableJsonDeserializer reads.
 */
using Newtonsoft.Json.Linq;
using Plotwyn.Core.IO;

namespace Plotwyn.AdminBackend;

/// <summary>Writes an entry of the downloadables registry.</summary>
public sealed class DownloadableJsonSerializer : IJsonSerializer
{
    /// <summary>
    /// Files are written with their relative path only; the deserializer works out the absolute one
    /// from its root folder.
    /// </summary>
    public JToken ToJson(object instance, IJsonWriter? jsonWriter = null) => instance switch
    {
        EpisodeDownloadableMetadata episode => Entry("episode", episode.Id, "episodeId", episode.EpisodeId),
        ImageDownloadableMetadata image => Entry("image", image.Id, "path", image.RelativePath),
        TextDownloadableMetadata text => Entry("text", text.Id, "path", text.RelativePath),
        _ => throw new ArgumentException($"{instance} is no entry of the downloadables registry."),
    };

    /// <summary>
    /// An episode with code "a" and episode id "b" becomes an object with type "episode", id "a"
    /// and episodeId "b".
    /// </summary>
    private static JObject Entry(string type, string id, string key, string value) => new() { ["type"] = type, ["id"] = id, [key] = value };
}
