/*
 * Contracts through which the input slots read body, outfit and hairstyle records without knowing
 * their classes, with empty marker interfaces for meta information sources.
 */
using Optional;
using Plotwyn.Core.Assets;
using Plotwyn.Engine.Drawing;

namespace Plotwyn.Avatars.Records;

public interface IBodyAssetInstance : IAssetInstance
{
    string CharacterName { get; }

    /// <summary>The name of the base body.</summary>
    string Gender { get; }

    float HeadScale { get; }

    Option<ItemDetail> GetItemDetail(string key);
}

public interface IOutfitAssetInstance : IAssetInstance
{
    /// <summary>
    /// Null makes OutfitInputCapability skip the record entirely: the previous outfit stays, and
    /// the modifiers below are not applied.
    /// </summary>
    IEnumerable<MeshAsset>? MeshAssets { get; }

    BodyModifierData BodyModifiers { get; }

    HairModifierType HairModifier { get; }
}

public interface IHairstyleAssetInstance : IAssetInstance
{
    MeshAsset MeshAsset { get; }

    Color HighlightColor { get; }

    Color TintColor { get; }
}

public interface IOrluneBodyMetaInformationSource : IAssetMetaInformationSource;

public interface IOutfitAssetMetaInformationSource : IAssetMetaInformationSource;

public interface IHairstyleAssetMetaInformationSource : IAssetMetaInformationSource;
