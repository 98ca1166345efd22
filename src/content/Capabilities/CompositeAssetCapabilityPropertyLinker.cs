using Plotwyn.Core.Markers;

namespace Plotwyn.Core.Assets;

/// <summary>Asks its linkers in order until one takes the capability.</summary>
public sealed class CompositeAssetCapabilityPropertyLinker(params IAssetCapabilityPropertyLinker[] children)
    : IAssetCapabilityPropertyLinker
{
    public bool TryLinkProperty(IGameState? gameState, IAssetCapability? capability, IEnumerable<IAssetPropertyData>? properties) =>
        children.Any(child => child.TryLinkProperty(gameState, capability, properties));
}
