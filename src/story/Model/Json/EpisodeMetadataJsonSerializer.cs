using Newtonsoft.Json.Linq;
using Plotwyn.Core.Episodes;

namespace Plotwyn.Core.IO;

/// <summary>Writes an entry of an episode registry.</summary>
public sealed class EpisodeMetadataJsonSerializer : BaseJsonSerializer<EpisodeMetadata>
{
    protected override string GetJsonType() => "episode-metadata";

    protected override void WriteJson(EpisodeMetadata instance, JObject json, IJsonWriter? jsonWriter)
    {
        json["_id"] = instance.Id;
        json["name"] = instance.Name;
        json["path"] = instance.Path;
        json["date"] = instance.Timestamp.ToRoundtripTimeString();
        json["formatVersion"] = instance.FormatVersion;
    }
}
