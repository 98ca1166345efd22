/*
 * Lays out a sale offer over the carousel's shared offer picture and fills it from the same
 * element slots that the shop uses. The constructor arranges the labels once, SetElements assigns
 * the slots to them, and a change of the price text decides whether its pill can be seen.
 */
using Plotwyn.Engine.Ui;
using Plotwyn.GraphicNovelClient.Shop;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.BookStore;

/// <summary>The banner of an offer that is for sale, with the texts that its banner in the shop has.</summary>
public sealed class FeaturedOfferLayoutUI : CarouselOfferLayout
{
    private readonly Label _tag = Line(Theme.Caption);
    private readonly Label _headerLeft = Line(Theme.Note.In(Theme.Text));
    private readonly Label _headerRight = Line(Theme.Strong with { Size = 36 });
    private readonly Label _subtitle = Line(Theme.Note);
    private readonly Label _contents = Line(Theme.Strong);

    public FeaturedOfferLayoutUI()
    {
        BadgeSticker.Padding = 0;
        var caption = new Row(Theme.SmallGap) { _tag, _headerLeft, _headerRight, new Spacer(), BadgeSticker };
        Face.Holding(
            BannerParts.Words(caption, TitleRow(PriceLabel.Margined((Theme.SmallGap, 0)))),
            new Row(Theme.Gap) { _subtitle, _contents }.BottomRight((Theme.Margin, 28)));
        // The event covers later changes; the direct call sets the state for the empty label the
        // banner starts with.
        PriceLabel.TextChanged += ShowPrice;
        ShowPrice();
    }

    /// <summary>
    /// The slot names do not match the places here: the right footer becomes the price beside the
    /// title, and the left footer the contents at the lower right.
    /// </summary>
    protected override void SetElements()
    {
        SetColors(OfferPalette.Special, ShopOfferElementLayoutIDs.BackgroundColors);
        SetLabel(_tag, ShopOfferElementLayoutIDs.Tag);
        SetLabel(_headerLeft, ShopOfferElementLayoutIDs.HeaderLeftLabel);
        SetLabel(_headerRight, ShopOfferElementLayoutIDs.HeaderRightLabel);
        SetLabel(Title, ShopOfferElementLayoutIDs.TitleLabel);
        SetLabel(_subtitle, ShopOfferElementLayoutIDs.SubtitleLabel);
        SetLabel(_contents, ShopOfferElementLayoutIDs.FooterLeftLabel);
        SetLabel(PriceLabel, ShopOfferElementLayoutIDs.FooterRightLabel);
    }

    /// <summary>
    /// Needs the label to have been placed in its row already, because it reaches the pill through
    /// the label's parent.
    /// </summary>
    private void ShowPrice() => ((UiNode)PriceLabel.Parent!).Alpha = PriceLabel.Text.Length > 0 ? 1 : 0;
}
