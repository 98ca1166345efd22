using Plotwyn.Core.Assets;
using Plotwyn.Engine;

namespace Plotwyn.GraphicNovel.Assets;

/// <summary>Lists the zones of the 3D scene that it is placed in.</summary>
public sealed class GraphicNovel3dLocation(IEnumerable<Location3dZoneAssetCapability> zones)
    : Component, IGraphicNovel3dLocationZones, IGraphicNovelSceneLocationMetaInformationSource
{
    public IEnumerable<Location3dZoneAssetCapability> Zones { get; } = [.. zones];

    public IEnumerable<IAssetCapability> GetAssetCapabilities() => Zones;
}
