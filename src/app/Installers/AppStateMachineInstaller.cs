using Plotwyn.Core.AppStateMachine;
using Plotwyn.Core.Runtime;
using Plotwyn.Core.Utils;
using Plotwyn.GraphicNovelClient.AppStateMachine;
using Plotwyn.GraphicNovelClient.Startup;

namespace Plotwyn.GraphicNovelClient.Installers;

/// <summary>The one state store with its transitions, its flags and the back key.</summary>
public sealed class AppStateMachineInstaller(MainInstaller main) : Installer
{
    private readonly StateEventHandlerProxy _events = new();

    public override IEnumerable<object> Eager => [new BackwardsNavigationToggleManager(Store, Flags, BackwardsNavigation)];

    /// <summary>What a transition depends on must not ask for this: it posts through <see cref="Events"/>.</summary>
    public StateStoreWithCallbacks Store => field ??= CreateStore();

    public IStateEventHandler Events => _events;

    public StateConfigManager Flags { get; } = StateConfigManagerFactory.Create();

    public IBackwardsNavigationController BackwardsNavigation =>
        field ??= new BackwardsNavigationController(Events, new BackwardsNavigationTrigger(main.World.Runtime, main.World.Input));

    public AppLifeCycleStateMachineManager LifeCycle => field ??= new(new(SavedState), Events, Store, Interim.SaveCurrentChapterState);

    private ISavedJsonEntry SavedState => field ??= new VersionedPlayerPrefsJsonString(main.Prefs, "AppStateMachineCurrentState");

    private ITransition<LoadChapterEvent> LoadChapter => field ??= Interim.Transition<LoadChapterEvent>();

    private InitAppTransition InitApp => new(
        new(SavedState),
        LoadChapter,
        Interim.CheckPendingAccountTransfer,
        Interim.BookStore,
        main.App.Documents.BookMetaStates,
        Interim.BookStore,
        new SplashScreenUnloader(main.World.Scenes));

    private StateStoreWithCallbacks CreateStore()
    {
        var builder = new StateStoreBuilder(
            main.Backend.Provider,

            openBookStoreTransition: Interim.Transition<OpenBookStoreEvent>(),

            loadChapterTransition: LoadChapter,

            loadFtueChapterTransition: Interim.Transition<IStateEvent>(),

            openDailyRewardsTransition: Interim.Transition<OpenDailyRewardsPopupEvent>(),

            chapterEndTransition: Interim.Transition<ChapterPlaybackFinishedEvent>(),

            chapterRewardFinishedTransition: Interim.Transition<ChapterRewardFinishedEvent>(),

            purchaseOfferTransition: Interim.Transition<PurchaseOfferEvent>(),

            unlockBookTransition: Interim.Transition<UnlockBookEvent>(),

            chapterPlaybackErrorTransition: Interim.Transition<ChapterPlaybackErrorEvent>(),

            transferAccountTransition: Interim.Transition<TransferAccountEvent>(),

            initAppTransition: InitApp);
        var store = new StateStoreWithCallbacks(builder.Build());
        _events.SetTarget(store);
        return store;
    }
}
