using Optional;
using Optional.Collections;
using Plotwyn.GraphicNovelClient.Currencies;

namespace Plotwyn.GraphicNovelClient.Offers;

/// <summary>Queries about free diamonds: video offers that pay diamonds behind a cooldown. Times may be local or UTC.</summary>
public static class OffersCollectionExtensions
{
    public static bool HasFreeGemsAvailableNow(this OffersCollection offers, DateTime currentTime) =>
        offers.AllOffers.GetAvailableFreeGemsOffer(end => end < currentTime.ToUniversalTime()).HasValue;

    /// <summary>Of the offers that are still resting, the one with the shortest cooldown.</summary>
    public static Option<Offer> GetEarliestAvailableFreeGemsOffer(this OffersCollection offers, DateTime currentTime) =>
        offers.AllOffers.GetEarliestAvailableFreeGemsOffer(currentTime);

    /// <inheritdoc cref="GetEarliestAvailableFreeGemsOffer(OffersCollection, DateTime)"/>
    public static Option<Offer> GetEarliestAvailableFreeGemsOffer(this IEnumerable<Offer> offers, DateTime currentTime) =>
        offers.GetAvailableFreeGemsOffer(end => end > currentTime.ToUniversalTime());

    /// <summary>The offer with the shortest cooldown among those whose cooldown's end, in UTC, passes the test.</summary>
    public static Option<Offer> GetAvailableFreeGemsOffer(this IEnumerable<Offer> offers, Predicate<DateTime> predicate) =>
        (from offer in offers
         where offer is { Type: OfferType.VideoReward, Price: 0 } && offer.GetCurrencyValue(CurrencyCodes.Diamonds) > 0
         let cooldown = offer.OfferPresentation?.Cooldown
         where cooldown is not null && cooldown.Duration > TimeSpan.Zero && predicate(cooldown.EndTimestamp)
         orderby cooldown.Duration
         select offer).FirstOrNone();
}
