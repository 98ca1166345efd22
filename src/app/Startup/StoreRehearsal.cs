/*
 * Play runs everything: the constructor builds the fake data, the view models and the views, then
 * the world is ticked in two rounds. The first round shows the store under the daily rewards; a
 * ShowPopup event then swaps the popup for the chapters of a book, and the second round shows
 * those. The one instance stands in for the image loader, the shop, the catalogue, the rewards,
 * the costs and the sound player, which is why it is passed as "this" so often. What is visible
 * follows from the state store alone.
 */
using System.Reactive;
using System.Reactive.Linq;
using System.Reactive.Subjects;
using Optional;
using Plotwyn.AdminBackend;
using Plotwyn.BookStore;
using Plotwyn.BookStore.Immutable;
using Plotwyn.Core;
using Plotwyn.Core.AppStateMachine;
using Plotwyn.Core.Async;
using Plotwyn.Core.IO;
using Plotwyn.Core.Localization;
using Plotwyn.Core.Runtime;
using Plotwyn.Core.Utils;
using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;
using Plotwyn.Engine.Ui;
using Plotwyn.GraphicNovelClient.Advertising;
using Plotwyn.GraphicNovelClient.Analytics;
using Plotwyn.GraphicNovelClient.AppStateMachine;
using Plotwyn.GraphicNovelClient.Audio;
using Plotwyn.GraphicNovelClient.BookStore;
using Plotwyn.GraphicNovelClient.Currencies;
using Plotwyn.GraphicNovelClient.DailyRewards;
using Plotwyn.GraphicNovelClient.Installers;
using Plotwyn.GraphicNovelClient.Offers;
using Plotwyn.GraphicNovelClient.Shop;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.Startup;

/// <summary>
/// Shows the store with the daily rewards over it, then a book's chapters, in a world of its own, from a made-up catalogue,
/// calendar and offer with nothing behind them: no files, no backend, no tracking. Their first real showing then finds their
/// code compiled and their types loaded, work that would otherwise fall into that one frame.
/// </summary>
internal sealed class StoreRehearsal
    : IBookStoreDataSource, IImageLoader, IIapController, IRemoteApiProvider, IDailyRewardsController, IBookStoreCostSource, ISfxPlayer
{
    /// <summary>Long enough for a window's show transition to end.</summary>
    private const int FramesEach = 30;

    /// <summary>
    /// Default language of the rehearsal and the key of its made-up texts; the two must agree, or
    /// the texts would not be found.
    /// </summary>
    private const string Language = "en";

    private readonly BehaviorSubject<BookStoreData> _catalogue;
    /// <summary>
    /// Already resolved and shared by all requests, so that no picture is waited for.
    /// </summary>
    private readonly IPromise<Sprite?> _picture;
    private readonly StateStore _states;

    private StoreRehearsal(World world)
    {
        // Set before Week and the view models receive this object as their image loader, so none
        // of them can be given null.
        _picture = Promise.Resolved<Sprite?>(new Sprite(new Texture(1, 1)));
        // The ids must match those in the section below, and "first" is also used for the stored
        // progress and for the chapters shown later.
        BookData[] books = [Book("first", isPromoted: true), Book("second", isPromoted: false)];
        _catalogue = new(new(books, [Section("first", "second")], Timestamp.FromEpochMs(0)));
        DailyRewardsConfig = new ReactiveProperty<DailyRewardsConfig>(Week(Clock.LocalNow));
        Offers = new([FeaturedOffer()]);

        Theme.Install(world);
        var preferences = new VersionedPlayerPrefs(new MemoryPreferences());
        preferences.Init(1);
        var localization = LocalizationConfig.Default;
        var languages = new LanguageSettingsController(
            new(localization.SupportedLanguages, Language, "English", new VersionedPlayerPrefsSavedString(preferences, "LanguageSetting")));
        var texts = localization.LocalizedTextSourceSetting.CreateSource(languages);
        _ = new LocalizationAccessor(world, languages, texts);

        // Screen and popup are both set in the first state, so the rewards lie over the store from
        // the start.
        var shown = AppState.Empty
            .With(AppStateKeys.Screen, new BookStoreStateItem())
            .With(AppStateKeys.Popup, StateItemFactory.Popups.DailyRewards);
        var states = _states = new StateStore(AppStateHistory.Create(shown, _ => shown));
        var services = new ViewModelServices(states, states, this, new LocalizedTextFactory(texts, languages), languages, world.Runtime);
        var windows = new WindowViewModelConfig(services, _ => true, AudioConstants.UISounds.Interaction.ButtonPress);

        // Kept in memory only. "first" is given progress in chapter 2 of its 3 chapters and is
        // pinned, so that the views also meet a book that has been begun.
        var repositories = new Repositories(new DocumentStore(new MemoryPreferences()));
        repositories.BookMetaState.Update(repositories.BookMetaState.GetOrCreate("first").With(
            currentChapterNumber: 2, currentChapterState: CurrentChapterState.Playing, isPinned: true));
        var ads = new FakeAdMediator(world.Runtime);
        var storeScreen = new BookStoreViewModel(
            windows,
            new SectionViewModelFactory(services, this, repositories.BookMetaState, new(services, this, repositories, this)),
            this,
            new CarouselViewModel(services, this, this, new(ads, this), this));

        var looks = new DailyRewardButtonPresentationData(world.SpriteOf(Icons.Gift, pixels: 256));
        var claim = new DailyRewardClaimPopupViewModel(windows, this, looks, new TrackingEventSubject(), ads, this);
        var rewards = new DailyRewardPopupViewModel(windows, this, new(services), looks, claim, this);

        var book = new ChapterSelectionSharedStreams(services, this, repositories.BookMetaState);
        var chapters = new ChapterSelectionViewModel(
            windows, book, repositories, new TrackingEventSubject(), new(services, book, this, this, new(this, this)));

        // The two canvases differ in order, which puts the popups above the store. Both popup
        // views exist from the start, and the state decides which is shown.
        world.Scenes.Active.Add(new Canvas(CanvasOrder.Screens) { new BookStoreView(storeScreen) });
        world.Scenes.Active.Add(new Canvas(CanvasOrder.Popups)
        {
            new DailyRewardPopupView(rewards), new ChapterSelectionView(chapters),
        });
        // Must be registered before Play sends the event. It replaces only the popup entry, so the
        // store stays the current screen beneath.
        states.RegisterTransition<ShowPopup>((history, show) => Observable.Return(history.SetItem(AppStateKeys.Popup, show.Popup)));
    }

    /// <summary>
    /// Nothing raises this or the events below, so subscribers are accepted and not kept.
    /// </summary>
    event Action? IIapController.StoreInitSuccessEvent { add { } remove { } }

    event Action<string>? IIapController.StoreInitFailedEvent { add { } remove { } }

    event Action<Exception>? IIapController.RefreshOffersFailedEvent { add { } remove { } }

    event Action? IIapController.OffersUpdated { add { } remove { } }

    event Action<PurchaseData>? IIapController.PurchaseSuccessfulEvent { add { } remove { } }

    public IReadOnlyReactiveProperty<DailyRewardsConfig> DailyRewardsConfig { get; }

    public OffersCollection Offers { get; }

    /// <summary>
    /// A new subscriber gets the catalogue at once, because the subject repeats its current value.
    /// </summary>
    public IObservable<BookStoreData> BookStoreStream => _catalogue;

    public IObservable<bool> IsAvailableStream { get; } = Observable.Return(true);

    bool IIapController.IsInitialized => true;

    /// <summary>Plays the whole rehearsal in a world that holds nothing else, on any thread.</summary>
    public static void Play(World world)
    {
        var rehearsal = new StoreRehearsal(world);
        Tick(world);
        // Sent after the first round, when the rewards have had 30 frames to appear; the chapters
        // then get 30 frames of their own.
        rehearsal._states.Handle(new ShowPopup(new ChapterSelectionStateItem("first")));
        Tick(world);

        static void Tick(World world)
        {
            for (var frame = 0; frame < FramesEach; frame++)
            {
                world.Tick();
            }
        }
    }

    public IReadOnlyContainer<BookData> GetAllBooks() => _catalogue.Value.Books;

    public Option<BookData> GetBook(string id) => GetAllBooks().GetOrNone(id);

    public IPromise<Sprite?> GetImageAsync(UrlData url) => _picture;

    void IBookStoreDataSource.Refresh()
    {
    }

    void IDailyRewardsController.Update()
    {
    }

    /// <summary>
    /// Completes without a value, so a claim would end with no reward; BuyOffer does the same for
    /// purchases.
    /// </summary>
    IObservable<Unit> IDailyRewardsController.Claim(string rewardId, bool watchedVideo) => Observable.Empty<Unit>();

    void ISfxPlayer.Play(string id)
    {
    }

    IObservable<PurchaseData> IIapController.BuyOffer(Offer offer) => Observable.Empty<PurchaseData>();

    void IIapController.RefreshOffers(bool forceRemoteFetch)
    {
    }

    IPromise IIapController.RefreshOffersAsync() => Promise.Resolved();

    /// <summary>
    /// Chapter 1 is free and chapters 2 and 3 cost 1, so the views meet both cases.
    /// </summary>
    int IBookStoreCostSource.GetStartCost(ChapterData chapter) => chapter.Number == 1 ? 0 : 1;

    int IBookStoreCostSource.GetRestartCost(ChapterData chapter) => 0;

    int IBookStoreCostSource.GetFinishFirstTimeBonus(ChapterData chapter) => 1;

    /// <summary>
    /// One picture address serves all the kinds of picture, and the id doubles as title. Chapters
    /// are numbered from 1, so "first" has "first-1" to "first-3".
    /// </summary>
    private static BookData Book(string id, bool isPromoted)
    {
        const int Chapters = 3;
        var (metadata, picture) = (new BookMetadata(id, 1, false, Chapters), new UrlData(UrlTypes.DownloadableId, id));
        var pictures = new BookAssetUrls(picture, picture, picture, picture, picture);
        var chapters = Enumerable.Range(1, Chapters).Select(number => new ChapterData(
            $"{id}-{number}", metadata, number, English(new ChapterLocalizedData(id, "", true)), null, 0, "", pictures, picture.Some()));
        return new(metadata, pictures, English(new BookLocalizedData(id, "", IsEnabled: true, isPromoted)), chapters);
    }

    private static BookStoreSection Section(params string[] bookIds) => new(English(new SectionLocalizedData("Shelf")), bookIds);

    /// <summary>
    /// Holds a single entry, under the language that the constructor sets as default.
    /// </summary>
    private static Dictionary<string, T> English<T>(T texts) => new() { [Language] = texts };

    private static Offer FeaturedOffer()
    {
        const string Id = "featured";
        var sections = new HashSet<string> { OfferSections.BookStoreFeatured };
        // The schedule runs from the epoch to the greatest DateTime, so the offer is current
        // whatever the device's clock says.
        var offer = new Offer(
            new(Id, OfferType.Purchasable, sections, [new(CurrencyCodes.Diamonds, 20)], Id, default, 0, null, Id),
            new(_ => default) { Schedule = new(DateTime.UnixEpoch, DateTime.MaxValue) });
        // Supplies the price that a real shop would report, as there is none here to ask.
        offer.SetStoreIapData(new(Id, null, null, "1.99 €", 1.99m, "EUR"));
        return offer;
    }

    /// <summary>A week of which yesterday was claimed and today is due.</summary>
    private DailyRewardsConfig Week(DateTimeOffset now)
    {
        // Midnight at the start of yesterday. If now is Wednesday 15:00, the week starts on
        // Tuesday 00:00, so index 0 is the claimed Tuesday and index 1 the Wednesday that is due.
        var start = now.WithTime(TimeSpan.Zero).AddDays(-1);
        // One claimed, one available and five without status make seven, which must match the
        // seven days added to start below.
        DayRewardStatus[] statuses = [DayRewardStatus.Claimed, DayRewardStatus.Available, .. Enumerable.Repeat(DayRewardStatus.None, 5)];
        var style = new Style("rehearsal", [new(Style.Illustration, new UrlData(UrlTypes.DownloadableId, "reward"))], this);
        var days = statuses.Select((status, day) =>
        {
            // The index counts from 0 while the reward's number counts from 1: day-1 gives
            // diamonds, day-2 keys, and so on in turn, so both currencies are drawn.
            var currency = day % 2 == 0 ? CurrencyCodes.Diamonds : CurrencyCodes.Keys;
            return new DayReward($"day-{day + 1}", day + 1, day + 1, status, style, [new(currency, 2)]);
        });
        return new(now, 2, 2, new(1, 7), new(start, start.AddDays(7)), days);
    }

    /// <summary>
    /// An event of the rehearsal's own, so that it needs none of the app's transitions to change
    /// the popup.
    /// </summary>
    private sealed record ShowPopup(StateItem Popup) : IStateEvent;
}
