/*
 * Builds the sound ids of a purchase from the kind of offer, for example "PurchaseDiamondStart".
 */
using Plotwyn.GraphicNovelClient.Currencies;

namespace Plotwyn.GraphicNovelClient.Offers;

/// <summary>The interface sounds of a purchase.</summary>
public static class ShopUtils
{
    public static string GetStartPurchaseSoundIdForOffer(Offer offer) => $"Purchase{SoundKind(offer)}Start";

    public static string GetPurchaseCompletedSoundIdForOffer(Offer offer) => $"Purchase{SoundKind(offer)}Completed";

    public static string GetPurchasedFailedSoundId() => "PurchaseFailed";

    /// <summary>
    /// The order decides: a limited pack with diamonds is "Special", and an unlimited one with both
    /// currencies is "Diamond".
    /// </summary>
    private static string SoundKind(Offer offer) =>
        offer.IsSpecialOffer ? "Special" : offer.GetCurrencyValue(CurrencyCodes.Diamonds) > 0 ? "Diamond" : "Key";
}
