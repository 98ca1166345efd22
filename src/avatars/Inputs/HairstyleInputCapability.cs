using Optional;
using Plotwyn.Avatars.Records;
using Plotwyn.Avatars.Rigging;
using Plotwyn.Core;
using Plotwyn.Core.Assets;

namespace Plotwyn.Avatars.Inputs;

/// <summary>Puts hair on an avatar's rig, and again on each new one.</summary>
public sealed class HairstyleInputCapability(string capabilityId, string capabilityName)
    : AvatarInputCapability<IHairstyleAssetInstance>(capabilityId, capabilityName, AssetTypes.Hairstyle)
{
    private BodyInputCapability? _bodyInputCapability;

    public Option<HairstyleRuntimeData> HairStyleRuntimeData { get; private set; }

    public void Initialize(OrluneCharacterBaseData characterBaseData, BodyInputCapability? bodyInputCapability)
    {
        (BaseData, _bodyInputCapability) = (Require.NotNull(characterBaseData), bodyInputCapability);
        bodyInputCapability?.AssetInstanceChanged += Rebuild;
    }

    /// <summary>Holds for the present hair only: a new hairstyle starts out shown in full.</summary>
    public void ApplyModifier(HairModifierType modifier) => HairStyleRuntimeData.MatchSome(hair => hair.ApplyModifier(modifier));

    protected override void Build(IHairstyleAssetInstance record)
    {
        HairStyleRuntimeData.MatchSome(hair => hair.Destroy());
        HairStyleRuntimeData = OrLog(
            HairstyleRuntimeDataFactory.CreateHairStyleRuntimeData(record, Owner, _bodyInputCapability?.BonesLookup, BaseData.HairShader));
    }
}
