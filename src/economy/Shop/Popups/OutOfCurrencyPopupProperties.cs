using Plotwyn.GraphicNovelClient.Offers;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.Shop;

/// <summary>All that the out-of-keys and out-of-diamonds popups show. Each of the offers covers the missing amount.</summary>
public sealed record OutOfCurrencyPopupProperties(
    string Headline,
    string Description,
    int MissingAmount,
    bool IsLoading,
    IReadOnlyList<OfferViewProperties> SpecialOffers,
    IReadOnlyList<OfferViewProperties> StandardOffers,
    Action<Offer> OnClickBuyOfferButton,
    Action OnClickShopButton,
    Action OnClickOverlayButton) : IWindowProperties;
