namespace Plotwyn.GraphicNovelClient.Offers;

/// <summary>The sections of the catalogue that the screens show. An offer may be in several.</summary>
public static class OfferSections
{
    public const string ShopDiamonds = "shop.diamonds";
    public const string ShopKeys = "shop.keys";
    public const string ShopFeatured = "shop.featured";
    public const string ShopPromotion = "shop.promotion";
    public const string PopupDiamonds = "popup.diamonds";
    public const string PopupKeys = "popup.keys";
    public const string BookStoreFeatured = "bookstore.featured";
}
