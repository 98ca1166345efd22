using Plotwyn.AdminBackend;
using Plotwyn.GraphicNovelClient.Advertising;
using Plotwyn.GraphicNovelClient.Offers;

namespace Plotwyn.GraphicNovelClient.Shop;

/// <summary>A video offer can be taken while a video can be played, and any other once the store has priced it.</summary>
public sealed class OfferViewPropertiesFactory(IAdMediator adMediator, IRemoteApiProvider remoteApiProvider)
{
    public OfferViewProperties Create(Offer offer) => offer.Type == OfferType.VideoReward
        ? new(remoteApiProvider, offer, () => adMediator.IsRewardVideoPlayable, NeedsEnforcedUpdates: true)
        : new(remoteApiProvider, offer, () => offer.IsDataValid);
}
