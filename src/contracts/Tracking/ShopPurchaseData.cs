using Plotwyn.GraphicNovelClient.Offers;

namespace Plotwyn.GraphicNovelClient.Analytics;

/// <summary>A completed purchase, with the screen on which it was made (one of <see cref="AnalyticsConstants.CartType"/>).</summary>
public readonly record struct ShopPurchaseData(PurchaseData PurchaseData, string CartType)
{
    public string ItemType => AnalyticsConstants.PackageType.GetPackageType(PurchaseData.Offer);

    public decimal Price => PurchaseData.Offer.Price;

    public override string ToString() =>
        $"({nameof(ShopPurchaseData)}: (PurchaseData:{PurchaseData}, Currency:{PurchaseData.Offer.IsoCurrency}, CartType:{CartType}, " +
        $"ItemType:{ItemType}, Price:{Price}))";
}
