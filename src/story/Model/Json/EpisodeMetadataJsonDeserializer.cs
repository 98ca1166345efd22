using Newtonsoft.Json.Linq;
using Plotwyn.Core.Episodes;
using Plotwyn.Core.Utils;

namespace Plotwyn.Core.IO;

/// <summary>Reads an entry of an episode registry. Its URL is not stored but made from its path, so a cache can be moved.</summary>
public sealed class EpisodeMetadataJsonDeserializer(Func<string, string>? relativePathToUrl) : IJsonDeserializer<EpisodeMetadata>
{
    public EpisodeMetadata FromJson(JToken json)
    {
        var path = json.Text("path");
        return new EpisodeMetadata(
            json.Text("_id")!,
            json.Text("name"),
            Timestamp.FromRoundtripTimeString(json.Text("date")),
            json.Text("formatVersion"),
            path,
            string.IsNullOrEmpty(path) ? null : relativePathToUrl?.Invoke(path));
    }
}
