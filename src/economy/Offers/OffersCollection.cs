using Optional.Collections;

namespace Plotwyn.GraphicNovelClient.Offers;

/// <summary>The current catalogue, priced with what the store last said. The prices outlive a change of catalogue.</summary>
public sealed class OffersCollection(IEnumerable<Offer>? offers = null)
{
    private IReadOnlyList<Offer.StoreIAPData> _storeIapDataList = [];

    /// <summary>In catalogue order.</summary>
    public IReadOnlyList<Offer> AllOffers { get; private set; } = [.. offers ?? []];

    public void Update(IEnumerable<Offer> offers)
    {
        AllOffers = [.. offers];
        ApplyStoreIapData();
    }

    public void UpdateStoreIapData(IEnumerable<Offer.StoreIAPData> records)
    {
        _storeIapDataList = [.. records];
        ApplyStoreIapData();
    }

    /// <summary>What can still be bought in a section, smallest pack first. Schedules and cooldowns are the caller's to check.</summary>
    /// <param name="section">One of <see cref="OfferSections"/>.</param>
    /// <param name="offerTypes">None means every type.</param>
    public IReadOnlyList<Offer> GetOffersForSection(string section, params OfferType[]? offerTypes) =>
    [
        .. from offer in AllOffers
           where (offerTypes is null or [] || offerTypes.Contains(offer.Type)) && offer.CanPurchase && offer.Sections.Contains(section)
           orderby offer.TotalCurrencyValue
           select offer,
    ];

    /// <summary>The smallest packs of a section that grant at least the required amount of a currency.</summary>
    public IReadOnlyList<Offer> GetBestOffersForCurrency(
        string section, string currencyCode, int requiredValue, int numberOfOffers, params OfferType[]? offerTypes) =>
    [
        .. GetOffersForSection(section, offerTypes)
            .Where(offer => offer.GetCurrencyValue(currencyCode) >= requiredValue)
            .Take(numberOfOffers),
    ];

    private void ApplyStoreIapData()
    {
        foreach (var offer in AllOffers)
        {
            _storeIapDataList.FirstOrNone(record => record.ProductId == offer.ProductId).MatchSome(offer.SetStoreIapData);
        }
    }
}
