using Plotwyn.Core.Assets;

namespace Plotwyn.Avatars.Records;

/// <summary>An authored record that is its own asset instance: it is never shown by itself or parked.</summary>
public abstract class AvatarRecord : IAssetInstance
{
    public string AssetId { get; private set; } = "";

    public string Name { get; private set; } = "";

    public bool IsActive => false;

    public IEnumerable<IAssetCapability> Capabilities => [];

    public IAssetUsageTracker? UsageTracker => null;

    public void Init(string assetId, string assetName, IEnumerable<IAssetPropertyData> assetProperties) =>
        (AssetId, Name) = (assetId, assetName);

    public override string ToString() => $"{GetType().Name} [{Name}]";
}
