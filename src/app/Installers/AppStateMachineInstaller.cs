/*
 * Builds the state store and what drives it: transitions, state callbacks, flags and back
 * navigation. The store needs its transitions first, yet objects they depend on want to post
 * events, so those get a proxy that exists from the start. CreateStore makes the transitions,
 * builds and wraps the store, and then points the proxy at it. After that, an event posted through
 * Events has the store as its target. LifeCycle and the initial transition share one saved entry
 * for the current state.
 */
using Plotwyn.Core.AppStateMachine;
using Plotwyn.Core.Runtime;
using Plotwyn.Core.Utils;
using Plotwyn.GraphicNovelClient.AppStateMachine;
using Plotwyn.GraphicNovelClient.BookStore;
using Plotwyn.GraphicNovelClient.DailyRewards;
using Plotwyn.GraphicNovelClient.InGame;
using Plotwyn.GraphicNovelClient.Settings;
using Plotwyn.GraphicNovelClient.Shop;
using Plotwyn.GraphicNovelClient.Startup;

namespace Plotwyn.GraphicNovelClient.Installers;

/// <summary>The one state store with its transitions, its flags and the back key.</summary>
public sealed class AppStateMachineInstaller(MainInstaller main) : Installer
{
    /// <summary>
    /// Made with the installer, before any store exists, so handing out Events never triggers
    /// CreateStore.
    /// </summary>
    private readonly StateEventHandlerProxy _events = new();

    public override IEnumerable<object> Eager =>
    [
        new BackwardsNavigationToggleManager(Store, Flags, BackwardsNavigation),
        new InGameStateCallbacks(
            Books.Playback, Books.Loading, main.App.SceneManager, main.Audio.Controller, Events, Store, main.Tracking.Bus, Store),
        new ShopStateCallbacks(Store, main.Achievements.PlayerStats),
        new SettingsStateCallbacks(main.Story.Language, main.Backend.Sender, Store),
    ];

    /// <summary>What a transition depends on must not ask for this: it posts through <see cref="Events"/>.</summary>
    public StateStoreWithCallbacks Store => field ??= CreateStore();

    public IStateEventHandler Events => _events;

    public StateConfigManager Flags { get; } = StateConfigManagerFactory.Create();

    /// <summary>
    /// Kept as one instance because the side bar takes this trigger too, besides
    /// BackwardsNavigation.
    /// </summary>
    public IBackwardsNavigationTrigger BackKey => field ??= new BackwardsNavigationTrigger(main.World.Runtime, main.World.Input);

    public IBackwardsNavigationController BackwardsNavigation => field ??= new BackwardsNavigationController(Events, BackKey);

    public AppLifeCycleStateMachineManager LifeCycle => field ??= new(new(SavedState), Events, Store, Books.Playback);

    /// <summary>
    /// LifeCycle and InitApp each wrap this same entry. Giving one of them another key would
    /// separate the state they work on.
    /// </summary>
    private ISavedJsonEntry SavedState => field ??= new VersionedPlayerPrefsJsonString(main.Prefs, "AppStateMachineCurrentState");

    private BookStoreInstaller Books => main.BookStore;

    /// <summary>
    /// Cached because the same transition is used on its own and inside the first-time, unlock and
    /// initial transitions. The chapter setter and the load report are passed as methods and run
    /// later.
    /// </summary>
    private LoadChapterTransition LoadChapter => field ??= new(
        new BookStoreLoadChapterTransition(Books.Validator, Books.Costs, main.Currency.StoreProperties, main.Backend.Provider),
        new InGameLoadChapterTransition(Books.Playback, Books.Loading, Books.Validator, Books.Costs, main.Backend.Provider),
        main.Tracking.Bus,
        Books.Loading,
        Books.Playback,
        main.DailyRewards.AppStart,
        main.Currency.Options.SetCurrentChapter,
        main.World.ReportLoaded);

    /// <summary>
    /// Not cached: CreateStore reads it once. It brings AccountManager, and with it the sender and
    /// the account switch, into the building of the store.
    /// </summary>
    private InitAppTransition InitApp => new(
        new(SavedState),
        LoadChapter,
        main.Backend.AccountManager,
        Books.DataSource,
        main.App.Documents.BookMetaStates,
        Books.SavedStates,
        new SplashScreenUnloader(main.World.Scenes));

    /// <summary>
    /// The Store property keeps its object only after this method returns. Code that runs in here,
    /// down to the constructors of the transitions' dependencies, must not read Store, or this
    /// method would start over without end.
    /// </summary>
    private StateStoreWithCallbacks CreateStore()
    {
        var builder = new StateStoreBuilder(
            main.Backend.Provider,
            openBookStoreTransition: new OpenBookStoreTransition(main.DailyRewards.AppStart),
            loadChapterTransition: LoadChapter,
            loadFtueChapterTransition: new LoadFtueChapterTransition(Books.DataSource, main.Ftue.AbTesting, LoadChapter),
            openDailyRewardsTransition: new OpenDailyRewardsTransition(main.DailyRewards.Controller, main.Backend.Provider),
            chapterEndTransition: new ChapterEndTransition(main.Achievements.PlayerStats),
            chapterRewardFinishedTransition: new ChapterRewardFinishedTransition(main.Notifications.Manager),
            purchaseOfferTransition: main.Shop.PurchaseTransition,
            unlockBookTransition: new UnlockBookTransition(Books.Repositories.BookMetaState, main.Currency.WalletEvents, LoadChapter),
            chapterPlaybackErrorTransition: new ChapterPlaybackErrorTransition(),
            transferAccountTransition: main.Backend.TransferTransition,
            initAppTransition: InitApp);
        var store = new StateStoreWithCallbacks(builder.Build());
        // Comes after the wrapping so that events go to the store with callbacks, not to the bare
        // one from the builder.
        _events.SetTarget(store);
        return store;
    }
}
