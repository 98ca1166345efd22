using Plotwyn.Core.Assets;
using Plotwyn.Core.Markers;

namespace Plotwyn.GraphicNovel.Assets;

/// <summary>Tells emotions, animations and zones the id of the asset property by which messages address them.</summary>
public sealed class GraphicNovelAssetCapabilityPropertyLinker : IAssetCapabilityPropertyLinker
{
    /// <summary>Only the first property that names the capability is tried, whatever its kind.</summary>
    public bool TryLinkProperty(IGameState? gameState, IAssetCapability? capability, IEnumerable<IAssetPropertyData>? properties)
    {
        switch (capability, properties?.FirstOrDefault(property => property is not null && property.CapabilityId == capability?.Id))
        {
            case (EmotionAssetCapability emotion, EmotionAssetPropertyData property):
                emotion.AssetPropertyId = property.Id;
                return true;
            case (AnimationAssetCapability animation, AnimationAssetPropertyData property):
                animation.AssetPropertyId = property.Id;
                return true;
            case (LocationZoneAssetCapability zone, LocationZoneAssetPropertyData property):
                zone.AssetPropertyId = property.Id;
                return true;
            default:
                return false;
        }
    }
}
