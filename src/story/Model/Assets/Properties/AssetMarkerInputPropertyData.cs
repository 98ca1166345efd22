namespace Plotwyn.Core.Assets;

/// <summary>Feeds an asset input with the asset that a marker names.</summary>
public sealed class AssetMarkerInputPropertyData : BaseAssetPropertyData
{
    public AssetMarkerInputPropertyData(string id, string name, string capabilityId, string markerId)
        : base(id, name, capabilityId) => MarkerId = Require.NotNull(markerId);

    public string MarkerId { get; }
}
