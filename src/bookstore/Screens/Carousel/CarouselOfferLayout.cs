using Plotwyn.Engine.Ui;
using Plotwyn.GraphicNovelClient.Shop;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.BookStore;

/// <summary>An offer as a banner of the carousel: its picture in slowly turning rays, which run up under the app bar.</summary>
public abstract class CarouselOfferLayout : IllustratedOfferLayout
{
    protected CarouselOfferLayout()
        : base(corners: 0)
    {
        Rays.Sized(1300).Center().Alpha = 0.6f;
        Face.Clipped().Holding(Art.Sized(560).Center(0, 30), BannerParts.Fade());
    }

    protected Label Title { get; } = BannerParts.Title();

    protected Label PriceLabel { get; } = Line(Theme.Strong.Centered);

    /// <summary>The title, and beside it the pill with the price.</summary>
    protected UiNode TitleRow(params UiNode[] price) => new Row(Theme.Gap) { Title.Flexible(), PricePill(price) };
}
