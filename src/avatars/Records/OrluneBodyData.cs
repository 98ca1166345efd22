using Optional;
using Optional.Collections;

namespace Plotwyn.Avatars.Records;

/// <summary>One person: a base body, and the head, skin and face chosen for it.</summary>
public sealed class OrluneBodyData(string characterName, string gender, float headScale, IReadOnlyList<ItemDetail> bodyItemDetails)
    : AvatarRecord, IBodyAssetInstance, IOrluneBodyMetaInformationSource
{
    public string CharacterName => characterName;

    public string Gender => gender;

    public float HeadScale => headScale;

    public Option<ItemDetail> GetItemDetail(string key) => bodyItemDetails.FirstOrNone(detail => detail.Key == key);
}
