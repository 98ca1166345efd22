using Optional;
using Plotwyn.Avatars.Records;
using Plotwyn.Avatars.Rigging;
using Plotwyn.Core;
using Plotwyn.Core.Assets;

namespace Plotwyn.Avatars.Inputs;

/// <summary>Dresses an avatar, hiding what the clothes cover of its body and hair, and does so again for each new body.</summary>
public sealed class OutfitInputCapability(string capabilityId, string capabilityName)
    : AvatarInputCapability<IOutfitAssetInstance>(capabilityId, capabilityName, AssetTypes.Outfit)
{
    private BodyInputCapability? _bodyInputCapability;
    private HairstyleInputCapability? _hairstyleInputCapability;

    public Option<OutfitRuntimeData> OutfitRuntimeData { get; private set; }

    /// <summary>To be called after the hairstyle input's, so that a new body has its hair before the outfit crops it.</summary>
    public void Initialize(
        OrluneCharacterBaseData characterBaseData,
        BodyInputCapability? bodyInputCapability,
        HairstyleInputCapability? hairstyleInputCapability)
    {
        BaseData = Require.NotNull(characterBaseData);
        (_bodyInputCapability, _hairstyleInputCapability) = (bodyInputCapability, hairstyleInputCapability);
        bodyInputCapability?.AssetInstanceChanged += Rebuild;
    }

    protected override void Build(IOutfitAssetInstance record)
    {
        if (record.MeshAssets is null)
        {
            return;
        }

        _bodyInputCapability?.ApplyModifiers(record.BodyModifiers);
        _hairstyleInputCapability?.ApplyModifier(record.HairModifier);
        OutfitRuntimeData.MatchSome(outfit => outfit.Destroy());
        OutfitRuntimeData = OrLog(OutfitRuntimeDataFactory.CreateOutfitRuntimeData(
            record, BaseData, Owner, _bodyInputCapability?.BonesLookup, _bodyInputCapability?.SkinMaterial));
    }
}
