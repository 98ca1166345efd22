using Plotwyn.Core.Markers;

namespace Plotwyn.Core.Assets;

/// <summary>Gives a capability the value of the asset property that names it.</summary>
public interface IAssetCapabilityPropertyLinker
{
    /// <summary>True when the capability took a value from one of the properties.</summary>
    bool TryLinkProperty(IGameState? gameState, IAssetCapability? capability, IEnumerable<IAssetPropertyData>? properties);
}
