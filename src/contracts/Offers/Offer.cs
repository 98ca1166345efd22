/*
 * Joins three sources into one offer: the backend's OfferData, fixed at construction, the store's
 * product data, which arrives later through SetStoreIapData, and a replaceable OfferPresentation
 * with cooldown and schedule. Until the store data arrives, name and description fall back to the
 * backend's, and IsDataValid stays false. The time checks take the current time from the caller.
 */
using Optional;
using Plotwyn.Engine;
using Plotwyn.GraphicNovelClient.Currencies;

namespace Plotwyn.GraphicNovelClient.Offers;

/// <summary>A pack of keys and diamonds, bought in the platform's store or earned with a video. All times are UTC.</summary>
public sealed class Offer(OfferData data, OfferPresentation? presentation)
{
    /// <summary>
    /// Starts as the default struct, with null texts and price 0. That price passes the check in
    /// IsDataValid, so it is the missing IsoCurrency that marks the offer as not yet priced.
    /// </summary>
    private StoreIAPData _storeIapData;

    /// <summary>What the platform's store says of a product.</summary>
    public readonly record struct StoreIAPData(
        string? ProductId, string? Name, string? Description, string? PriceLabel, decimal Price, string? IsoCurrency);

    public OfferPresentation? OfferPresentation { get; set; } = presentation;

    public string Id => data.Id;

    public OfferType Type => data.Type;

    public IReadOnlySet<string> Sections => data.Sections;

    public IReadOnlyList<InGameCurrency> Currencies => data.Currencies;

    public string? ProductId => data.ProductId;

    public Option<int> QuantityCanPurchase => data.QuantityCanPurchase;

    public int QuantityPurchased => data.QuantityPurchased;

    public string? Name => string.IsNullOrWhiteSpace(_storeIapData.Name) ? data.Name : _storeIapData.Name;

    public string? Description => string.IsNullOrWhiteSpace(_storeIapData.Description) ? data.Description : _storeIapData.Description;

    public string? PriceLabel => _storeIapData.PriceLabel;

    public decimal Price => _storeIapData.Price;

    public string? IsoCurrency => _storeIapData.IsoCurrency;

    /// <summary>
    /// Adds units across currencies: 10 keys and 5 diamonds give 15.
    /// </summary>
    public int TotalCurrencyValue => Currencies.Sum(currency => currency.Amount);

    /// <summary>
    /// With a limit of 3, two purchases still allow another and three do not; without a limit,
    /// Exists is false and the offer can be bought.
    /// </summary>
    public bool CanPurchase => !QuantityCanPurchase.Exists(limit => QuantityPurchased >= limit);

    public bool IsSpecialOffer => QuantityCanPurchase.HasValue;

    /// <summary>False until the store has priced the offer.</summary>
    public bool IsDataValid => !string.IsNullOrEmpty(ProductId) && Price >= 0 && !string.IsNullOrEmpty(IsoCurrency);

    public int GetCurrencyValue(string currencyCode) => CurrencyUtils.GetCurrencyTotal(Currencies, currencyCode);

    /// <summary>
    /// A missing presentation or cooldown yields null, which is not equal to false, so such an
    /// offer is not cooling down.
    /// </summary>
    public bool IsCooldownActive(DateTime now) => OfferPresentation?.Cooldown?.IsExpired(now) == false;

    public bool IsOfferExpired(DateTime now) => OfferPresentation?.Schedule?.IsExpired(now) == true;

    /// <summary>Whether the offer has begun and not ended. One without a schedule always runs.</summary>
    public bool IsScheduleActive(DateTime now) => OfferPresentation?.Schedule?.IsActive(now) != false;

    public void SetStoreIapData(StoreIAPData storeData)
    {
        // Data for another product is logged and dropped, and the earlier data stays.
        if (storeData.ProductId == ProductId)
        {
            _storeIapData = storeData;
        }
        else
        {
            Log.Error($"Wrong product ID in {nameof(Offer)}.{nameof(SetStoreIapData)}(). " +
                $"Expected {ProductId}, received {storeData.ProductId}");
        }
    }
}
