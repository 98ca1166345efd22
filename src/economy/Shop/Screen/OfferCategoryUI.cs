using Plotwyn.Engine.Ui;
using Plotwyn.GraphicNovelClient.Offers;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.Shop;

/// <summary>A block of the shop, which passes on what its cells report.</summary>
public abstract class OfferCategoryUI() : Column(Theme.Gap)
{
    public event Action<Offer>? OfferSelected;

    public event Action<Offer>? OfferExpired;

    protected ShopOfferUI AddCell(Func<ShopOfferUI> template, UiNode container, OfferViewProperties properties, bool isLoading)
    {
        var cell = ShopOfferUI.Create(template, container);
        cell.OfferSelected += offer => OfferSelected?.Invoke(offer);
        cell.OfferExpired += offer => OfferExpired?.Invoke(offer);
        cell.Initialize(properties, isLoading);
        return cell;
    }
}
