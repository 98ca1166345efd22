/*
 * Tests the store screen: its shelves, covers and badges, and the carousel of featured offers and
 * books. Catalogue, saved states and pictures come from the StoreFixture, while the test class
 * itself plays the purchase controller and the remote API, holding the offers. Some tests read the
 * view models straight after a change; those about layout, time or movement first call Open and
 * then step the headless host. For offers, a test has to update the collection and then raise
 * OffersUpdated.
 */
using System.Reactive.Linq;
using Optional;
using Plotwyn.AdminBackend;
using Plotwyn.BookStore.Immutable;
using Plotwyn.Core.AppStateMachine;
using Plotwyn.Core.Async;
using Plotwyn.Core.Runtime;
using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;
using Plotwyn.Engine.Ui;
using Plotwyn.GraphicNovelClient.Advertising;
using Plotwyn.GraphicNovelClient.AppStateMachine;
using Plotwyn.GraphicNovelClient.BookStore;
using Plotwyn.GraphicNovelClient.Offers;
using Plotwyn.Testing;
using Plotwyn.UI;
using static Plotwyn.BookStore.Tests.StoreFixture;

namespace Plotwyn.BookStore.Tests;

public sealed class StoreScreenTests : IDisposable, IIapController, IRemoteApiProvider
{
    private readonly StoreFixture _store = new();
    private readonly BookStoreViewModel _screen;

    /// <summary>
    /// The screen is built on the empty catalogue, before a test publishes anything, so what the
    /// tests see has come through the streams.
    /// </summary>
    public StoreScreenTests() => _screen = new(
        _store.Ui.Config,
        new(_store.Services, _store, _store.Repositories.BookMetaState, new(_store.Services, _store, _store.Repositories, _store)),
        _store,
        new(_store.Services, _store, this, new(new FakeAdMediator(Host.World.Runtime), this), _store));

    /// <summary>
    /// Tests raise this by hand after changing Offers. The controller's other events drop their
    /// subscribers, as nothing here raises them.
    /// </summary>
    public event Action? OffersUpdated;

    event Action? IIapController.StoreInitSuccessEvent { add { } remove { } }

    event Action<string>? IIapController.StoreInitFailedEvent { add { } remove { } }

    event Action<Exception>? IIapController.RefreshOffersFailedEvent { add { } remove { } }

    event Action<PurchaseData>? IIapController.PurchaseSuccessfulEvent { add { } remove { } }

    public OffersCollection Offers { get; } = new();

    bool IIapController.IsInitialized => true;

    IObservable<bool> IRemoteApiProvider.IsAvailableStream => Observable.Return(true);

    private HeadlessHost Host => _store.Ui.Host;

    public void Dispose() => _store.Dispose();

    [Fact]
    public void Shelves_list_enabled_books_and_the_readers_own_put_unfinished_and_recent_ones_first()
    {
        // The section names a disabled book and one that does not exist, "gone"; both must be
        // passed over without leaving a gap.
        _store.Publish(
            [Book("old"), Book("done"), Book("recent"), Book("off", isEnabled: false)], Section("All", "off", "done", "gone", "old"));
        _store.Save("old", 1, CurrentChapterState.Playing, day: 1);
        _store.Save("recent", 3, CurrentChapterState.Purchased, day: 2);
        _store.Save("done", 4, CurrentChapterState.Completed, day: 3);
        _store.Save("off", 1, CurrentChapterState.Playing, day: 4);

        // Shelf 0 holds the reader's own books. "recent" has two of four chapters behind it,
        // giving 0.5, and "old" is in the middle of its first, giving 0.125. "done" was read later
        // than both but comes last because it is finished, and "off" is left out although it was
        // read last of all.
        Assert.Equal([("recent", 0.5f, true), ("old", 0.125f, true), ("done", 1, false)], Shelf(0).Select(Summary));
        // A catalogue shelf keeps the order of its section, not that of reading, and shows no
        // progress, which the summary turns into -1.
        Assert.Equal([("done", -1, false), ("old", -1, false)], Shelf(1).Select(Summary));

        // The books have English texts alone, so in German both shelves must empty.
        _store.Ui.Languages.RequestChangeLanguage("de");
        Assert.Empty(Shelf(0).Concat(Shelf(1)));

        static (string, float, bool) Summary(BookViewModel book) =>
            (book.Title.Value, book.Progress.Value.ValueOr(-1), book.ResumeButtonLabel.Value.HasValue);
    }

    [Fact]
    public void A_place_shows_only_the_cover_of_its_present_book_and_outlives_a_failed_one()
    {
        BookData[] books = [Book("slow"), Book("broken"), Book("fine")];
        var cover = NewSprite();
        _store.Publish(books, Section("All", "slow"));
        // The view model is taken once and kept while the catalogue changes below, as the test is
        // about one place that shows several books in turn.
        var place = Shelf(1).Single();

        _store.Publish(books, Section("All", "broken"));
        // The cover of "slow" arrives when the place already belongs to "broken", so it has to be
        // ignored. The failure that follows must leave the place empty but still able to load the
        // next cover.
        _store.Picture("slow").Resolve(NewSprite());
        _store.Picture("broken").Reject(new IOException());
        Assert.False(place.CoverImage.Value.HasValue);

        _store.Publish(books, Section("All", "fine"));
        _store.Picture("fine").Resolve(cover);
        Assert.Equal(cover.Some(), place.CoverImage.Value);
    }

    [Fact]
    public void A_cover_counts_only_released_chapters_not_yet_seen_once_its_book_has_been_opened()
    {
        _store.Publish([Book("a", released: 2)], Section("All", "a"));
        var place = Shelf(1).Single();
        // Nothing of the book has been seen yet, so it is marked as new as a whole and its two
        // released chapters are not counted.
        Assert.Equal((true, false, true), Badges());

        var flags = _store.Repositories.BookWasSeenFlag;
        flags.Update(flags.GetOrCreate("a").WithChapterWasSeenIds(["a-1", "a-2"]));
        Assert.Equal((false, false, false), Badges());

        // Releasing chapter 3 makes one released chapter unseen. Chapter 4 is unseen too but not
        // out, so the label says 1 and not 2.
        _store.Publish([Book("a", released: 3)], Section("All", "a"));
        Assert.Equal("1", place.NewChaptersNotificationLabel.Value.ValueOr(""));
        Assert.Equal((false, true, true), Badges());

        (bool NewBook, bool NewChapters, bool Highlight) Badges() => (
            place.NewBookNotificationLabel.Value.HasValue, place.NewChaptersNotificationLabel.Value.HasValue, place.IsHighlightEnabled.Value);
    }

    [Fact]
    public void A_shelf_that_fills_while_out_of_view_gets_its_room()
    {
        // Nine shelves make the list long enough for the reader's own shelf, still empty, to be
        // scrolled out of view.
        _store.Publish([Book("a")], [.. Enumerable.Range(1, 9).Select(n => Section($"Shelf {n}", "a"))]);
        Open();
        var rows = Host.Find<RecyclerView>("Store");
        // Measured while the reader's own shelf is empty, to compare with the length after it
        // fills.
        var length = rows.Content.Size.Y;
        rows.JumpToIndex(10);
        Host.Step(2);

        // Saving a state puts the first book on the reader's shelf. The content has to grow by one
        // section at once, as no frame is stepped before the check.
        _store.Save("a", 1, CurrentChapterState.Playing);

        Assert.Equal(length + SectionView.Height, rows.Content.Size.Y, 0.1);
        Assert.Empty(Host.Log.Errors);
    }

    [Fact]
    public void The_carousel_features_running_offers_then_the_cheapest_starter_pack_then_books_and_drops_an_offer_that_ends()
    {
        var now = Clock.UtcNow;
        _store.Publish([Book("plain"), Book("promoted", isEnabled: false, isPromoted: true)]);
        // Of the three starter packs only one may show: "cheap" beats "dear" by price and "also
        // cheap" by coming first at the same price. "pending" has not begun and "resting" is
        // cooling down, so both stay out. "ending" runs for three more seconds.
        Offers.Update(
        [
            Featured("dear", 4.99m, OfferSections.ShopPromotion),
            Featured("cheap", 1.99m, OfferSections.ShopPromotion),
            Featured("also cheap", 1.99m, OfferSections.ShopPromotion),
            Featured("ending", 9, schedule: new(now.AddDays(-1), now.AddSeconds(3))),
            Featured("pending", 9, schedule: new(now.AddDays(1), now.AddDays(2))),
            Featured("resting", 0, cooldown: new(TimeSpan.FromHours(4), now.AddHours(1))),
        ]);
        OffersUpdated?.Invoke();
        Open();
        // "promoted" appears although the book is disabled, and "plain" is absent because it is
        // not promoted.
        Assert.Equal(["ending", "cheap", "promoted"], Banners());

        // The carousel stands at its last banner when "ending" runs out, so the list shrinks to
        // two items and the index 2 is no longer there.
        Host.Find<RecyclerView>("Carousel").JumpToIndex(2);
        Host.Advance(3);
        Assert.Equal(["cheap", "promoted"], Banners());
        Host.Click("Offer: 0 ");
        Assert.Equal(new OpenShopEvent("featuredBanner"), _store.Ui.Events[^1]);

        IEnumerable<string> Banners() => _screen.CarouselViewModel.FeaturedItems.Value
            .Select(item => item is FeaturedOfferData offer ? offer.ViewProperties.Offer.Id : ((FeaturedBookData)item).BookId);
    }

    [Fact]
    public void The_carousel_moves_on_after_six_seconds_in_sight_and_its_wait_stands_still_while_a_cover_hides_it()
    {
        _store.Publish([Book("first", isPromoted: true), Book("second", isPromoted: true), Book("third", isPromoted: true)]);
        Open();
        var carousel = Host.Find<RecyclerView>("Carousel");

        // Its wait lets the loop sleep between the frames that draw something, rather than asking for each frame.
        foreach (var book in new[] { "first", "second", "third" })
        {
            // With the pictures settled, no loading goes on that could keep the world busy during
            // the measurement.
            _store.Picture(book).Resolve(NewSprite());
        }

        Host.Advance(1);
        var longest = TimeSpan.Zero;
        // Half a second of single frames is enough to catch a rest. A longest rest above one frame
        // proves that the waiting carousel lets frames be skipped.
        for (var frame = 0; frame < 30; frame++)
        {
            Host.Step();
            longest = Host.World.Rest > longest ? Host.World.Rest : longest;
        }

        Assert.True(longest > HeadlessHost.Frame, $"The world rests at most {longest}.");

        // An opaque panel on a canvas of its own, switched off at first so that it hides nothing
        // until the test wants it.
        var cover = Host.Add(new Canvas(50) { new Panel(Color.Black) });
        cover.Active = false;

        // Two seconds before the turn, the second and a half above counted.
        Host.Advance(CarouselAutoScroller.ScrollInterval - 2 - 1.5);

        // Hidden, it keeps its place however long it waits.
        cover.Active = true;
        var place = carousel.ScrollOffset;
        // Three whole intervals would have turned the carousel several times if the wait went on
        // while hidden.
        Host.Advance(3 * CarouselAutoScroller.ScrollInterval);
        Assert.Equal((0, place, false), (carousel.FocusedIndex.Value, carousel.ScrollOffset, carousel.IsJumping));

        // In sight again, it moves on once the rest of its wait has passed, and not before.
        cover.Active = false;
        // Two seconds of the wait were left when the cover came, so after one and a half the
        // carousel must still stand where it was.
        Host.Advance(1.5);
        Assert.Equal((0, place), (carousel.FocusedIndex.Value, carousel.ScrollOffset));
        // The remaining half second passes, then the slide, with another half second over so that
        // it has surely finished.
        Host.Advance(1 + CarouselAutoScroller.ScrollDuration);
        Assert.Equal((1, false), (carousel.FocusedIndex.Value, carousel.IsJumping));
        Host.Advance(CarouselAutoScroller.ScrollInterval);
        Assert.Equal(2, carousel.FocusedIndex.Value);
    }

    [Fact]
    public void A_banner_that_rested_beyond_the_carousels_edge_slides_in_with_its_rays_turned_as_far_as_the_shown_ones()
    {
        // The three offers share one layout, so a single picture starts the rays of each banner.
        var rays = new OfferElementLayout { LoadImage = () => _store.Picture("rays"), Effects = new HashSet<string> { "rotate" } };
        Offers.Update([Featured("first", 1, rays: rays), Featured("second", 2, rays: rays), Featured("third", 3, rays: rays)]);
        OffersUpdated?.Invoke();
        Open();
        _store.Picture("rays").Resolve(NewSprite());
        Host.Step();
        var carousel = Host.Find<RecyclerView>("Carousel");
        var (shown, next) = (Rays(0), Rays(1));
        // Stops a second short of the automatic turn, so that the slide below is the one the test
        // starts.
        Host.Advance(CarouselAutoScroller.ScrollInterval - 1);

        // Beyond the edge its rays are not turned, though they count their time.
        Assert.NotEqual(0, shown.Rotation);
        Assert.Equal(0, next.Rotation);

        carousel.JumpToIndex(1, CarouselAutoScroller.ScrollDuration);
        // The slide moves the list at the end of a frame, so that each frame paints the banners where the last one left them.
        var framesInView = 0;
        while (carousel.IsJumping)
        {
            // Taken before the step, because the frame paints the banner where the previous one
            // left it. Half a unit of margin keeps a banner that only touches the edge from
            // counting.
            var isInView = Banner(next).ScreenRect.X < carousel.ScreenRect.XMax - 0.5f;
            Host.Step();
            if (isInView)
            {
                framesInView++;
                Assert.Equal(shown.Rotation, next.Rotation);
            }
        }

        // The rotations are compared only while the next banner is in view, so without this count
        // a slide that never showed it would pass unchecked.
        Assert.InRange(framesInView, 30, 60);

        // Climbs from the rays to the cell that holds them. The node must lie inside a cell, or
        // the climb runs out of parents.
        RecyclerCellView Banner(UiNode node) => node as RecyclerCellView ?? Banner(node.ParentNode!);

        // The rays of the banner that lies that many widths of the carousel to the right.
        UiNode Rays(int widths) => carousel.Content.Children.OfType<RecyclerCellView>()
            .Where(cell => cell.Active && Math.Abs(cell.ScreenRect.X - carousel.ScreenRect.X - (widths * carousel.ScreenRect.Width)) < 1)
            .SelectMany(cell => cell.SelfAndDescendants().OfType<UiNode>())
            .Single(node => node.GetComponent<SequencePlayer>() is { IsPlaying: true });
    }

    [Fact]
    public void A_recycled_banner_shows_neither_its_old_picture_nor_one_that_comes_late()
    {
        var banner = _store.Ui.Show(new FeaturedBookUI());
        var (image, spinner) = (banner.GetComponentInChildren<Image>()!, banner.GetComponentInChildren<Spinner>()!);
        _store.Picture("ready").Resolve(NewSprite());
        // One banner is given three books in turn, as recycling does. "ready" is already loaded
        // and would show at once, so the next Init has to clear it, and only the last book may
        // fill the image from then on.
        foreach (var code in new[] { "ready", "late", "present" })
        {
            banner.Init(code, () => _store.Picture(code), () => { });
        }

        _store.Picture("late").Resolve(NewSprite());
        // The late picture belongs to an earlier book, so the image stays empty and the spinner
        // goes on for the present one.
        Assert.Equal((null, true), (image.Sprite, spinner.Active));

        // A failure also ends the loading: the spinner stops though there is no picture.
        _store.Picture("present").Reject(new IOException());
        Assert.Equal((null, false), (image.Sprite, spinner.Active));
    }

    /// <summary>
    /// No test here buys or refreshes offers, so a call to one of these three is an error and
    /// throws instead of passing unnoticed.
    /// </summary>
    IObservable<PurchaseData> IIapController.BuyOffer(Offer offer) => throw new NotSupportedException();

    void IIapController.RefreshOffers(bool forceRemoteFetch) => throw new NotSupportedException();

    IPromise IIapController.RefreshOffersAsync() => throw new NotSupportedException();

    /// <summary>
    /// Builds an offer for the carousel. Without a schedule it runs from the epoch to the latest
    /// date there is, without a cooldown it does not rest, and a section given is added to the
    /// featured one.
    /// </summary>
    private static Offer Featured(
        string id,
        decimal price,
        string section = "",
        OfferSchedule? schedule = null,
        OfferCooldown? cooldown = null,
        OfferElementLayout? rays = null)
    {
        var offer = new Offer(
            new(id, OfferType.Purchasable, new HashSet<string> { OfferSections.BookStoreFeatured, section }, [], id, default, 0, null, id),
            new(_ => default)
            {
                Schedule = schedule ?? new(DateTime.UnixEpoch, DateTime.MaxValue),
                Cooldown = cooldown,
                ElementLayouts = rays is null ? new Dictionary<string, OfferElementLayout>() : new() { ["streakOverlay"] = rays },
            });
        // The price comes with the store data and not from the constructor, so it has to be set
        // before the offers are compared by price.
        offer.SetStoreIapData(new(id, null, null, "", price, "EUR"));
        return offer;
    }

    /// <summary>
    /// Shows the view first and then opens its state, after which the host finds the lists by name.
    /// </summary>
    private void Open()
    {
        _store.Ui.Show(new BookStoreView(_screen));
        _store.Ui.Open(new BookStoreStateItem(), AppStateKeys.Screen);
    }

    /// <summary>
    /// Shelf 0 is the reader's own and the sections follow from 1. The list is a snapshot of the
    /// present count, while the view models in it go on changing, so tests call this again after
    /// the books change.
    /// </summary>
    private List<BookViewModel> Shelf(int index)
    {
        var books = _screen.SectionListViewModel.GetItem(index).BookListViewModel;
        return [.. Enumerable.Range(0, books.ItemCount.Value).Select(books.GetItem)];
    }
}
