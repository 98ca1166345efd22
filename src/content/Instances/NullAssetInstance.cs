namespace Plotwyn.Core.Assets.AssetInstances;

/// <summary>An instance without content, for a missing asset of a type that has no placeholder.</summary>
public sealed class NullAssetInstance : SimpleAssetInstance
{
    public NullAssetInstance() => IsActive = true;
}
