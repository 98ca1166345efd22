/*
 * Sorts self-describing content into kinds, with an empty base interface that lets a caller hold
 * them all alike. Locations, scene locations and characters must also list their capabilities,
 * while faces and particle effects are recognised by their type alone.
 */
using Plotwyn.Core.Assets;

namespace Plotwyn.GraphicNovel.Assets;

/// <summary>Authored content that can describe itself to the authoring tools.</summary>
public interface IAssetMetaInformationSource;

public interface IGraphicNovelLocationMetaInformationSource : IAssetMetaInformationSource
{
    IEnumerable<IAssetCapability> GetAssetCapabilities();
}

public interface IGraphicNovelSceneLocationMetaInformationSource : IAssetMetaInformationSource
{
    IEnumerable<IAssetCapability> GetAssetCapabilities();
}

public interface IGraphicNovelCharacterMetaInformationSource : IAssetMetaInformationSource
{
    IEnumerable<IAssetCapability> GetAssetCapabilities();
}

public interface IGraphicNovelCharacterFaceMetaInformationSource : IAssetMetaInformationSource;

public interface IParticleEffectAssetMetaInformationSource : IAssetMetaInformationSource;
