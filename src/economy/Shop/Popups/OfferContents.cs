using Plotwyn.GraphicNovelClient.Currencies;
using Plotwyn.GraphicNovelClient.Offers;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.Shop;

/// <summary>What an offer grants, in rich text.</summary>
internal static class OfferContents
{
    /// <summary>Diamonds first, then keys, each as a bold amount with its icon.</summary>
    public static string Describe(Offer offer, string separator) => string.Join(
        separator,
        from currency in new[] { (Code: CurrencyCodes.Diamonds, Tag: Theme.DiamondTag), (Code: CurrencyCodes.Keys, Tag: Theme.KeyTag) }
        let amount = offer.GetCurrencyValue(currency.Code)
        where amount > 0
        select $"<b>{amount}</b> {currency.Tag}");
}
