using Plotwyn.Engine.Ui;

namespace Plotwyn.GraphicNovelClient.Shop;

/// <summary>One offer as a banner.</summary>
public sealed class FeaturedOfferCategoryUI : OfferCategoryUI
{
    private const float BannerHeight = 580;

    public void Initialize(OfferViewProperties offerViewProperties, bool isLoading) =>
        AddCell(ShopOfferTemplates.Banner, this, offerViewProperties, isLoading).High(BannerHeight);
}
