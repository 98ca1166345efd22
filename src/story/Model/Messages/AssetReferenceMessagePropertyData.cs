namespace Plotwyn.Core.Messages;

/// <summary>An asset, together with the properties of it that the message selects.</summary>
public sealed class AssetReferenceMessagePropertyData : BaseMessagePropertyData
{
    public AssetReferenceMessagePropertyData(
        string type,
        string usage,
        string assetId,
        IEnumerable<ReferencedAssetProperty>? referencedAssetProperties)
        : base(type, usage)
    {
        AssetId = Require.NotNull(assetId);
        ReferencedAssetProperties = referencedAssetProperties?.ToArray() ?? [];
    }

    public string AssetId { get; }

    public IReadOnlyList<ReferencedAssetProperty> ReferencedAssetProperties { get; }
}

/// <summary>A property of a referenced asset, such as an emotion or a zone.</summary>
public readonly record struct ReferencedAssetProperty(string Id, string Type);
