using Plotwyn.Engine.Drawing;
using Plotwyn.Engine.Ui;
using Plotwyn.GraphicNovelClient.Currencies;
using Plotwyn.GraphicNovelClient.Shop;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.BookStore;

/// <summary>The banner of a reward for watching a video. It needs no countdown: an offer that rests is not featured.</summary>
public sealed class FeaturedVideoLayoutUI : CarouselOfferLayout
{
    public FeaturedVideoLayoutUI()
    {
        PriceLabel.TextId = LocalizationIds.ShopGenericFree;
        Face.Add(BannerParts.Words(
            new Row { BannerParts.FeaturedCaption(), new Spacer(), RibbonSticker, BadgeSticker },
            TitleRow(new Icon(Icons.Play, 40, Color.White), PriceLabel)));
    }

    protected override void SetElements()
    {
        SetColors(OfferPalette.Video, ShopOfferElementLayoutIDs.BackgroundColors);
        OverrideLabel(Title, Grants(CurrencyCodes.Diamonds) ? DiamondsText : KeysText);
    }
}
