/*
 * Keeps its three values just as the constructor receives them, so missing mesh assets stay null
 * and readers must allow for that.
 */
using Plotwyn.Core.Assets;

namespace Plotwyn.Avatars.Records;

/// <summary>Clothes, and what they hide of the body and the hair.</summary>
public sealed class OutfitData(IEnumerable<MeshAsset>? meshAssets, BodyModifierData bodyModifiers, HairModifierType hairModifier)
    : AvatarRecord, IOutfitAssetInstance, IOutfitAssetMetaInformationSource, IPlaceholderAsset
{
    public IEnumerable<MeshAsset>? MeshAssets => meshAssets;

    public BodyModifierData BodyModifiers => bodyModifiers;

    public HairModifierType HairModifier => hairModifier;

    /// <summary>
    /// The new record is given the same sequence of mesh assets, not a copy of it.
    /// </summary>
    public IAssetInstance CreateCopy() => new OutfitData(meshAssets, bodyModifiers, hairModifier);
}
