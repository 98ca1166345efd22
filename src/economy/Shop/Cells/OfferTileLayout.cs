/*
 * Stacks the art, the amount and the price pill in a column, with the stickers laid over its upper
 * corners; a derived class fills the price label and calls SetContent, which reads the current
 * offer.
 */
using Plotwyn.Engine.Ui;
using Plotwyn.GraphicNovelClient.Currencies;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.Shop;

/// <summary>An upright tile: the illustration, below it the amount, and at the foot the price.</summary>
public abstract class OfferTileLayout : IllustratedOfferLayout
{
    private const float StickerRoom = 36;

    private readonly Label _content = Line(Theme.Heading.Centered with { Size = 54 });

    protected OfferTileLayout()
        : base(Theme.TileCorners)
    {
        Price = PricePill(PriceLabel);
        var body = new Column(gap: 10, padding: (24, Theme.Gap, 24, 24)) { Art.Flexible(), _content, Price };
        Face.Holding(body, BadgeSticker.TopRight(0), TagSticker.TopLeft(0), RibbonSticker.TopLeft(0));
    }

    protected Row Price { get; }

    protected Label PriceLabel { get; } = Line(Theme.Strong.Centered);

    /// <summary>A pack of both currencies shows its diamonds.</summary>
    protected void SetContent()
    {
        // A ribbon or a tag pushes the art down by 36 so that they do not overlap; a badge alone
        // leaves it at 0.
        var sticker = Element(ShopOfferElementLayoutIDs.Ribbon) ?? Element(ShopOfferElementLayoutIDs.Tag);
        Art.Margin = new(Top: sticker is null ? 0 : StickerRoom);
        // With neither currency, no amount is set on the label here.
        if (Grants(CurrencyCodes.Diamonds) || Grants(CurrencyCodes.Keys))
        {
            OverrideLabel(_content, Grants(CurrencyCodes.Diamonds) ? DiamondsText : KeysText);
        }
    }
}
