/*
 * Divides describable content by interface, so that a type test is enough to tell the kinds apart.
 * The kinds with capabilities hand them out through GetAssetCapabilities, and the others add
 * nothing to the base.
 */
using Plotwyn.Core.Assets;

namespace Plotwyn.GraphicNovel.Assets;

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
