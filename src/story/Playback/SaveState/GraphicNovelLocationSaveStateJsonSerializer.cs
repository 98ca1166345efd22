/*
 * Writes a location's id and zone id as JSON, under the same type constant by which
 * SaveStateJsonUtils.AssetSaveStateFromJson picks the reader for it.
 */
using Newtonsoft.Json.Linq;
using Plotwyn.Core.IO;
using Plotwyn.GraphicNovel.SaveState;

namespace Plotwyn.GraphicNovel.IO;

public sealed class GraphicNovelLocationSaveStateJsonSerializer : BaseJsonSerializer<GraphicNovelLocationSaveState>
{
    protected override string GetJsonType() => SaveStateJsonUtils.LocationType;

    protected override void WriteJson(GraphicNovelLocationSaveState instance, JObject json, IJsonWriter? jsonWriter)
    {
        json["savedEntityId"] = instance.SavedEntityId;
        json["currentZoneId"] = instance.CurrentZoneId;
    }
}
