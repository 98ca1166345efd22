namespace Plotwyn.Core.Assets;

/// <summary>An instance that is not part of a scene, and so is never parked.</summary>
public abstract class SimpleAssetInstance : IAssetInstance
{
    public string AssetId { get; private set; } = "";

    public string Name { get; private set; } = "";

    public bool IsActive { get; protected set; }

    public virtual IEnumerable<IAssetCapability> Capabilities => [];

    public IAssetUsageTracker? UsageTracker => null;

    public virtual void Init(string assetId, string assetName, IEnumerable<IAssetPropertyData> assetProperties) =>
        (AssetId, Name) = (assetId, assetName);
}
