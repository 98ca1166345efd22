namespace Plotwyn.GraphicNovelClient.Shop;

/// <summary>The four kinds of offer cell. Each fills its parent.</summary>
public static class ShopOfferTemplates
{
    public static ShopOfferUI Banner() => new(new ShopOfferLayoutUI());

    public static ShopOfferUI Pack() => new(new SimpleShopItemLayoutUI());

    public static ShopOfferUI Special() => new(new SimpleShopSpecialLayoutUI());

    public static ShopOfferUI VideoReward() => new(new SimpleShopVideoRewardLayoutUI());
}
