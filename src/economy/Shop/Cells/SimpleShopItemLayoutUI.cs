/*
 * Fills a tile in the diamond colours if the offer grants diamonds, even beside keys, and
 * otherwise in the key colours.
 */
using Plotwyn.GraphicNovelClient.Currencies;

namespace Plotwyn.GraphicNovelClient.Shop;

/// <summary>An ordinary pack of keys or diamonds.</summary>
public sealed class SimpleShopItemLayoutUI : OfferTileLayout
{
    protected override void SetElements()
    {
        SetColors(Grants(CurrencyCodes.Diamonds) ? OfferPalette.Diamonds : OfferPalette.Keys);
        SetContent();
        OverrideLabel(PriceLabel, PriceText);
    }
}
