using Optional;
using Optional.Collections;
using Plotwyn.Core.Async;
using Plotwyn.Core.Localization;

namespace Plotwyn.GraphicNovelClient.Offers;

/// <summary>How and when an offer is shown.</summary>
/// <param name="getOffer">Finds another offer of the current catalogue by its id.</param>
public sealed class OfferPresentation(Func<string, Option<Offer>> getOffer)
{
    public OfferCooldown? Cooldown { get; init; }

    public OfferSchedule? Schedule { get; init; }

    public ILocalizedTextSource? TextSource { get; init; }

    /// <summary>By element name.</summary>
    public IReadOnlyDictionary<string, OfferElementLayout> ElementLayouts { get; init; } = new Dictionary<string, OfferElementLayout>();

    /// <summary>The offers against which savings are measured, the preferred one first.</summary>
    public IReadOnlyList<string> SavingsBaseValueItemIDs { get; init; } = [];

    /// <summary>The price of one unit of a currency in the first base offer that is priced and grants some.</summary>
    public decimal GetSavingsBaseValue(string currencyCode, decimal defaultValue) =>
        (from offer in SavingsBaseValueItemIDs.Select(getOffer).Values()
         let amount = offer.Currencies.FirstOrDefault(currency => currency.Code == currencyCode)?.Amount ?? 0
         where offer.Price > 0 && amount > 0
         select offer.Price / amount).FirstOrDefault(defaultValue);
}
