/*
 * Recounts when the offers are updated. The cooldown is checked against the clock only then, so
 * one that runs out in between shows at the next update.
 */
using Plotwyn.Engine;
using Plotwyn.GraphicNovelClient.Offers;

namespace Plotwyn.GraphicNovelClient.ContentHints;

/// <summary>Counts the featured video offers that can be watched again.</summary>
public sealed class ShopHintEmitter : ContentHintEmitter
{
    public const string HintId = "ShopContentHint";

    public ShopHintEmitter(IIapController iapController)
        : base(HintId) => iapController.OffersUpdated += () => Publish(iapController.Offers
            .GetOffersForSection(OfferSections.BookStoreFeatured)
            .Count(offer => offer.Type == OfferType.VideoReward && !offer.IsCooldownActive(Clock.UtcNow)));
}
