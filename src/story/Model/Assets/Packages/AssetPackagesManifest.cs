/*
 * Keeps packages and content items in separate containers, so that a lookup can go from a content
 * id to its item and from there to the package.
 */
using Plotwyn.Core.Utils;

namespace Plotwyn.Core.Assets;

/// <summary>The packages and content items of one book.</summary>
public sealed class AssetPackagesManifest(
    IEnumerable<AssetPackageData>? assetPackages,
    IEnumerable<AssetContentData>? assetContents,
    Timestamp? timestamp)
{
    public static AssetPackagesManifest Empty { get; } = new(null, null, null);

    public IReadOnlyContainer<AssetPackageData> AssetPackages { get; } = new BaseContainer<AssetPackageData>(assetPackages);

    public IReadOnlyContainer<AssetContentData> AssetContents { get; } = new BaseContainer<AssetContentData>(assetContents);

    /// <summary>
    /// Without a timestamp the manifest is dated at epoch 0, as Empty is.
    /// </summary>
    public Timestamp Timestamp { get; } = timestamp ?? Timestamp.FromEpochMs(0);
}
