using Newtonsoft.Json.Linq;
using Plotwyn.Core.Assets;
using Plotwyn.Core.Utils;

namespace Plotwyn.Core.IO;

/// <summary>Reads an entry of the asset-package cache's registry.</summary>
public sealed class AssetPackageMetadataJsonDeserializer : IJsonDeserializer<AssetPackageMetadata>
{
    public AssetPackageMetadata FromJson(JToken json) => new(
        json.Text("id")!,
        new AssetPackageType(json.Text("packageType")),
        Timestamp.FromRoundtripTimeString(json.Text("timestamp")),
        json.Text("path")!);
}
