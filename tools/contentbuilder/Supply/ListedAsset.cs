namespace Plotwyn.ContentBuilder.Supply;

/// <summary>An entry of the asset list. Its id is both the asset id in episodes and the content id in packages.</summary>
internal sealed record ListedAsset(SourceLine Line, AssetKind Kind, string Id, IReadOnlyList<string> Zones)
{
    /// <summary>The asset type that episodes and manifests give it.</summary>
    public string AssetType => Kind switch
    {
        AssetKind.Character => "graphic-novel-3d-character",
        AssetKind.Body => "graphic-novel-3d-body-representation",
        AssetKind.Hairstyle => "graphic-novel-3d-hairstyle",
        AssetKind.Outfit => "graphic-novel-3d-outfit",
        AssetKind.Backdrop or AssetKind.Set => "graphic-novel-3d-location",
        AssetKind.Audio => "audio",
        _ => "image-representation",
    };

    /// <summary>The type of the asset package that carries it.</summary>
    public string PackageType => Kind switch
    {
        AssetKind.Picture => "image",
        AssetKind.Audio => "audio",
        _ => "asset-bundle",
    };

    /// <summary>How a location is stored in its package; null for everything else.</summary>
    public string? LocationCategory => Kind switch
    {
        AssetKind.Backdrop => "2d-sprite",
        AssetKind.Set => "3d-scene",
        _ => null,
    };

    /// <summary>The id of the capability by which a location offers the zone. The middle is the one the stage falls back on.</summary>
    public static string ZoneCapabilityId(string zone) => zone == "middle" ? "zo_defaultmiddle" : $"zo_{zone}";
}
