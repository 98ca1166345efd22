namespace Plotwyn.Core.Assets;

/// <summary>Feeds an asset input with a fixed asset.</summary>
public sealed class ConstantAssetInputPropertyData : BaseAssetPropertyData
{
    public ConstantAssetInputPropertyData(string id, string name, string capabilityId, string assetId)
        : base(id, name, capabilityId) => AssetId = Require.NotNull(assetId);

    public string AssetId { get; }
}
