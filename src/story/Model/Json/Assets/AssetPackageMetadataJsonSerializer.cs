using Newtonsoft.Json.Linq;
using Plotwyn.Core.Assets;

namespace Plotwyn.Core.IO;

/// <summary>Writes an entry of the asset-package cache's registry.</summary>
public sealed class AssetPackageMetadataJsonSerializer : BaseJsonSerializer<AssetPackageMetadata>
{
    protected override string GetJsonType() => "asset-package-metadata";

    protected override void WriteJson(AssetPackageMetadata instance, JObject json, IJsonWriter? jsonWriter)
    {
        json["id"] = instance.Id;
        json["packageType"] = instance.Type.TypeString;
        json["path"] = instance.RelativePath;
        json["timestamp"] = instance.Timestamp.ToRoundtripTimeString();
    }
}
