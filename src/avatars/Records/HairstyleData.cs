/*
 * Carries the authored look of one hairstyle, from which HairstyleInputCapability builds the hair.
 */
using Plotwyn.Core.Assets;
using Plotwyn.Engine.Drawing;

namespace Plotwyn.Avatars.Records;

/// <summary>A hair mesh, perhaps with a cropped form, and its colours.</summary>
public sealed class HairstyleData(MeshAsset meshAsset, Color highlightColor, Color tintColor)
    : AvatarRecord, IHairstyleAssetInstance, IHairstyleAssetMetaInformationSource, IPlaceholderAsset
{
    public MeshAsset MeshAsset => meshAsset;

    public Color HighlightColor => highlightColor;

    public Color TintColor => tintColor;

    /// <summary>
    /// Shares the mesh asset with this record, but has an empty AssetId and Name until its own
    /// Init.
    /// </summary>
    public IAssetInstance CreateCopy() => new HairstyleData(meshAsset, highlightColor, tintColor);
}
