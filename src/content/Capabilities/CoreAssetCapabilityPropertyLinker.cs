/*
 * Gives a capability its input by finding the property data with the same id and turning it into
 * either a marker input or a constant. The capability's interface picks which factory runs, and
 * the property's type picks the input it makes. False means that nothing was linked, which lets
 * CompositeAssetCapabilityPropertyLinker ask its next linker.
 */
using Plotwyn.Core.Markers;
using Plotwyn.Engine;

namespace Plotwyn.Core.Assets;

/// <summary>Links asset, bool and text inputs. A marker that is missing or of the wrong kind makes it throw.</summary>
public sealed class CoreAssetCapabilityPropertyLinker : IAssetCapabilityPropertyLinker
{
    public bool TryLinkProperty(IGameState? gameState, IAssetCapability? capability, IEnumerable<IAssetPropertyData>? properties)
    {
        // A destroyed Behaviour is still a non-null object, so it needs a check of its own.
        if (gameState is null || properties is null || capability is null or Behaviour { IsDestroyed: true })
        {
            return false;
        }

        // The first match wins if an id occurs twice. Without a match this is null, the factories
        // return null and the result is false.
        var property = properties.FirstOrDefault(candidate => candidate.CapabilityId == capability.Id);
        // The order matters for a capability with several of these interfaces: only the first case
        // that yields an input is linked. A case whose factory returns null falls through to the
        // next.
        switch (capability)
        {
            case IAssetInputCapability slot when CreateAssetInput(gameState, property) is { } input:
                slot.RequiredAsset = input;
                return true;
            case IBoolInputAssetCapability flag when CreateBoolInput(gameState, property) is { } input:
                flag.RequiredInput = input;
                return true;
            case ITextInputAssetCapability text when CreateTextInput(gameState, property) is { } input:
                text.RequiredInput = input;
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Null means that the property is of another type. A marker of the wrong kind is different:
    /// the cast gives null, but it goes on to the input's constructor.
    /// </summary>
    private static IAssetInput? CreateAssetInput(IGameState state, IAssetPropertyData? property) => property switch
    {
        AssetMarkerInputPropertyData marker => new MarkerAssetInput(state.Get(marker.MarkerId) as AssetIdMarker, state),
        ConstantAssetInputPropertyData constant => new ConstantAssetInput(constant.AssetId),
        _ => null,
    };

    private static IBoolInput? CreateBoolInput(IGameState state, IAssetPropertyData? property) => property switch
    {
        MarkerValueInputAssetPropertyData<bool> marker => new MarkerBoolInput(state.Get(marker.MarkerId) as Marker<bool>, state),
        BoolInputAssetPropertyData constant => new ConstantBoolInput(constant.InputValue),
        _ => null,
    };

    private static ITextInput? CreateTextInput(IGameState state, IAssetPropertyData? property) => property switch
    {
        MarkerValueInputAssetPropertyData<string> marker => new MarkerTextInput(state.Get(marker.MarkerId) as Marker<string?>, state),
        LocalizedTextInputAssetPropertyData constant => new ConstantTextInput(constant.ContentId),
        _ => null,
    };
}
