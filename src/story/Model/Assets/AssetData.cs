namespace Plotwyn.Core.Assets;

/// <summary>One asset definition of an episode: a picture, sound, character, face, location or effect.</summary>
public sealed class AssetData(string id, AssetType type, string name, IEnumerable<IAssetPropertyData>? assetProperties, string? contentId)
    : AssetHeader(id, type, name, contentId)
{
    /// <summary>Each property object once, in the order given.</summary>
    public IReadOnlyList<IAssetPropertyData> AssetProperties { get; } = assetProperties?.Distinct().ToArray() ?? [];
}
