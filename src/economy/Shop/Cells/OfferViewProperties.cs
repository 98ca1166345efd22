using Plotwyn.AdminBackend;
using Plotwyn.GraphicNovelClient.Offers;

namespace Plotwyn.GraphicNovelClient.Shop;

/// <summary>What an offer's cell is given.</summary>
/// <param name="NeedsEnforcedUpdates">Whether the cell must ask <see cref="CanBeEnabled"/> again every second.</param>
public sealed record OfferViewProperties(
    IRemoteApiProvider RemoteApiProvider, Offer Offer, Func<bool>? CanBeEnabledFunction = null, bool NeedsEnforcedUpdates = false)
{
    public bool CanBeEnabled => CanBeEnabledFunction?.Invoke() ?? true;
}
