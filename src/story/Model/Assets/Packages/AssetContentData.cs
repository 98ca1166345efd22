namespace Plotwyn.Core.Assets;

/// <summary>One item inside a package, which assets refer to by its id.</summary>
public sealed class AssetContentData(string id, string assetPackageId, AssetType type, IReadOnlyDictionary<string, string>? resolveInfo)
    : IPlotwynEntity
{
    public string Id { get; } = id;

    public string AssetPackageId { get; } = assetPackageId;

    public AssetType Type { get; } = type;

    /// <summary>Hints for finding the item in its package: "type", "imageCollectionName" and "category".</summary>
    public IReadOnlyDictionary<string, string> ResolveInfo { get; } = resolveInfo?.ToDictionary() ?? [];

    public override string ToString() => $"{nameof(AssetContentData)} [{Type}]: {Id}";
}
