using Plotwyn.Engine.Drawing;

namespace Plotwyn.Avatars.Records;

/// <summary>A hair mesh, perhaps with a cropped form, and its colours.</summary>
public sealed class HairstyleData(MeshAsset meshAsset, Color highlightColor, Color tintColor)
    : AvatarRecord, IHairstyleAssetInstance, IHairstyleAssetMetaInformationSource
{
    public MeshAsset MeshAsset => meshAsset;

    public Color HighlightColor => highlightColor;

    public Color TintColor => tintColor;
}
