namespace Plotwyn.Core.Assets;

/// <summary>One asset that a staging must hold. Configurations are equal when they name the same asset.</summary>
public sealed class AssetInstanceConfig(string assetId)
{
    public string AssetId { get; } = assetId;

    /// <summary>True keeps the asset from being instantiated with the other registered assets.</summary>
    public bool LazyLoad { get; set; }

    public override bool Equals(object? obj) => obj is AssetInstanceConfig other && other.AssetId == AssetId;

    public override int GetHashCode() => HashCode.Combine(AssetId);

    public override string ToString() => $"{nameof(AssetInstanceConfig)} [{AssetId}]";
}
