/*
 * Merges two sources into one list of banners: the shop's offers, read anew at each refresh, and
 * the promoted books, which follow the catalogue and the language. Refreshes come from the shop
 * controller's events and from the view when an offer runs out, and they pass through one subject.
 * A change on either side rebuilds the whole list from the latest value of both. Selecting a
 * banner turns into an app event, so navigation is not handled here.
 */
using System.Reactive;
using System.Reactive.Linq;
using System.Reactive.Subjects;
using Plotwyn.AdminBackend;
using Plotwyn.BookStore.Immutable;
using Plotwyn.Core;
using Plotwyn.Core.Async;
using Plotwyn.Engine;
using Plotwyn.GraphicNovelClient.AppStateMachine;
using Plotwyn.GraphicNovelClient.Offers;
using Plotwyn.GraphicNovelClient.Shop;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.BookStore;

/// <summary>What the store features: the shop's offers first, then the books that are promoted in the current language.</summary>
public sealed class CarouselViewModel
{
    private readonly ViewModelServices _services;
    private readonly IIapController _iapController;
    private readonly OfferViewPropertiesFactory _offerViewPropertiesFactory;
    private readonly IImageLoader _imageLoader;
    /// <summary>
    /// Starts with a value, so the offers are read on subscription; otherwise the books would have
    /// to wait for the first refresh before anything is shown.
    /// </summary>
    private readonly BehaviorSubject<Unit> _refreshOffersSubject = new(Unit.Default);

    public CarouselViewModel(
        ViewModelServices services,
        IBookStoreDataSource dataSource,
        IIapController iapController,
        OfferViewPropertiesFactory offerViewPropertiesFactory,
        IImageLoader imageLoader)
    {
        (_services, _iapController) = (Require.NotNull(services), Require.NotNull(iapController));
        (_offerViewPropertiesFactory, _imageLoader) = (Require.NotNull(offerViewPropertiesFactory), Require.NotNull(imageLoader));
        iapController.OffersUpdated += RefreshOffers;
        iapController.StoreInitSuccessEvent += RefreshOffers;

        // A refresh that brings nothing new publishes the same catalogue again, which must not rewind the carousel.
        var featuredBooks = dataSource.BookStoreStream.DistinctUntilChanged().CombineLatest(services.Language(), GetFeaturedBooks);
        // The property holds an empty list until the catalogue and the language have both arrived.
        FeaturedItems = _refreshOffersSubject
            .Select(_ => GetFeaturedOffers())
            .CombineLatest(featuredBooks, (offers, books) => offers.Concat(books).ToList())
            .ToReadOnlyReactiveProperty([]);
    }

    public IReadOnlyReactiveProperty<IReadOnlyList<FeaturedItemData>> FeaturedItems { get; }

    /// <summary>
    /// Null stands for an item that is no longer featured: the sound plays and nothing opens.
    /// </summary>
    public void SelectItem(FeaturedItemData? item)
    {
        _services.SfxPlayer.Play("ButtonPress");
        switch (item)
        {
            case FeaturedBookData book:
                _services.AppStateEventHandler.Handle(new OpenChapterSelectionEvent(book.BookId));
                break;
            case FeaturedOfferData:
                _services.AppStateEventHandler.Handle(new OpenShopEvent("featuredBanner"));
                break;
        }
    }

    public void RefreshOffers() => _refreshOffersSubject.OnNext(Unit.Default);

    /// <summary>
    /// A book without texts in the language yields null, which fails the pattern just as an
    /// unpromoted book does. The image is passed as a function, so building the list loads nothing;
    /// the load starts when a banner is set up.
    /// </summary>
    private List<FeaturedItemData> GetFeaturedBooks(BookStoreData catalogue, string languageId) =>
    [
        .. from book in catalogue.Books
           let texts = book.LocalizedData.GetValueOrDefault(languageId)
           where texts is { IsPromoted: true }
           select FeaturedItemData.Book(book.Id, texts.Title, () => _imageLoader.GetImageAsync(book.AssetUrls.BookPromotionBanner)),
    ];

    /// <summary>Of the starter packs only the cheapest is featured, after the other offers.</summary>
    private List<FeaturedItemData> GetFeaturedOffers()
    {
        // One reading of the clock serves both the cooldown and the schedule, so they cannot
        // disagree about the moment.
        var now = Clock.UtcNow;
        // A lookup gives an empty sequence for a missing key, so both groups can be read below
        // even when one has no offers.
        var byIsStarterPack = _iapController.Offers.GetOffersForSection(OfferSections.BookStoreFeatured)
            .Where(offer => offer.CanPurchase && !offer.IsCooldownActive(now))
            .ToLookup(offer => offer.Sections.Contains(OfferSections.ShopPromotion));
        // Packs priced 5, 2 and 9 leave the one at 2, placed after the other offers. An offer
        // without a presentation or a schedule is left out, since null does not equal true.
        return
        [
            .. from offer in byIsStarterPack[false].Concat(byIsStarterPack[true].OrderBy(pack => pack.Price).Take(1))
               where offer.OfferPresentation?.Schedule?.IsActive(now) == true
               select FeaturedItemData.Offer(_offerViewPropertiesFactory.Create(offer)),
        ];
    }
}
