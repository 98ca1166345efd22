/*
 * Lays out a bundle with its art on the left and its title, subtitle, contents and price pill on
 * the right, with stickers in three corners. The constructor builds this tree once; SetElements
 * then only fills the labels and colours from the offer.
 */
using Plotwyn.Engine.Ui;
using Plotwyn.GraphicNovelClient.Currencies;
using Plotwyn.UI;
using static Plotwyn.GraphicNovelClient.Shop.ShopOfferElementLayoutIDs;

namespace Plotwyn.GraphicNovelClient.Shop;

/// <summary>A bundle in a low, wide cell, as the popups show it above their ordinary packs.</summary>
public sealed class SimpleShopSpecialLayoutUI : IllustratedOfferLayout
{
    private readonly Label _title = Line(Theme.BookTitle with { Size = 54 });
    private readonly Label _subtitle = Line(Theme.Note.In(Theme.Text.Faded(0.82f)));
    private readonly Label _content = Line(Theme.Heading);
    private readonly Label _price = Line(Theme.Strong.Centered);

    public SimpleShopSpecialLayoutUI()
        : base(Theme.TileCorners)
    {
        var words = new Column(justify: Align.Center)
        {
            _title,
            _subtitle,
            new Row(Theme.SmallGap) { _content.Flexible(), PricePill(_price) }.Margined(new(Top: Theme.SmallGap)),
        };
        Face.Holding(
            new Row(Theme.SmallGap, (Theme.SmallGap, 50, 24, Theme.SmallGap), Align.Stretch) { Art.Wide(280), words.Flexible() },
            TagSticker.TopLeft(0),
            BadgeSticker.TopRight(0),
            RibbonSticker.BottomLeft(0));
    }

    /// <summary>Colours that stand in place of the offer's own.</summary>
    public OfferPalette? OverrideColors { get; init; }

    protected override void SetElements()
    {
        // With OverrideColors set, no layout ID is passed for the background, so the offer's own
        // colours cannot come in over the override.
        SetColors(OverrideColors ?? OfferPalette.Special, OverrideColors is null ? BackgroundColors : null);
        SetLabel(_title, RawTitleLabel);
        SetLabel(_subtitle, RawSubtitleLabel);
        OverrideLabel(_price, PriceText);
        // Both parts can appear, diamonds first. The space belongs to the keys part, so it parts
        // the two amounts and also leads the text when the offer grants keys only.
        OverrideLabel(_content, (Grants(CurrencyCodes.Diamonds) ? DiamondsText : "") + (Grants(CurrencyCodes.Keys) ? $" {KeysText}" : ""));
        TagSticker.Pill.Scale = FontScaleModifier;
    }
}
