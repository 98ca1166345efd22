using Plotwyn.AdminBackend;
using Plotwyn.GraphicNovelClient.Offers;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.Shop;

/// <summary>All that the shop shows.</summary>
/// <param name="SpecialOfferSectionToOffer">The featured offer and the promotion by their sections, where there is one.</param>
/// <param name="IsLoading">Whether the store has yet to name its prices.</param>
public sealed record ShopScreenProperties(
    IReadOnlyDictionary<string, OfferViewProperties> SpecialOfferSectionToOffer,
    IReadOnlyList<OfferViewProperties> DiamondOffers,
    IReadOnlyList<OfferViewProperties> KeyOffers,
    bool IsLoading,
    Action<Offer> OnShopOfferSelected,
    IRemoteApiProvider RemoteApiProvider) : IWindowProperties;
