/*
 * Builds the services that the other installers lean on, most notably the document store, its
 * sync, the scene manager and the shared window configuration. Properties create their object on
 * first read and keep it, so the order of creation follows from who asks first. Eager starts with
 * the client initializer, which pulls in the state store; Initializers then holds the start-up
 * calls on the same cached objects. Several Eager entries are made inside the getter, so a second
 * read of that list would create a second set of schedulers and listeners.
 */
using Plotwyn.Core.AppStateMachine;
using Plotwyn.Core.IO;
using Plotwyn.Core.Localization;
using Plotwyn.Core.Runtime;
using Plotwyn.Engine;
using Plotwyn.GraphicNovel;
using Plotwyn.GraphicNovelClient.Analytics;
using Plotwyn.GraphicNovelClient.Audio;
using Plotwyn.GraphicNovelClient.Database;
using Plotwyn.GraphicNovelClient.InGame;
using Plotwyn.GraphicNovelClient.Scenes;
using Plotwyn.GraphicNovelClient.Settings;
using Plotwyn.GraphicNovelClient.SocialLogin;
using Plotwyn.GraphicNovelClient.Startup;
using Plotwyn.GraphicNovelClient.Updates;
using Plotwyn.UI;
using Plotwyn.UI.Blur;

namespace Plotwyn.GraphicNovelClient.Installers;

/// <summary>What all other services rest on: stored progress and its sync, scenes, interface texts and the windows' set-up.</summary>
public sealed class AppManagementInstaller(MainInstaller main) : Installer
{
    private const string AppId = "app.plotwyn.reader";

    /// <summary>The initializer leads: it has the store built before anything posts, and saves before anything syncs.</summary>
    public override IEnumerable<object> Eager =>
    [
        ClientInitializer,
        new BackgroundSyncScheduler(new(QuickSyncIntervalSeconds: 60), SyncService, main.Backend.Provider, main.World, main.States.Store),
        CreateVersionUpdateController(),
        new StagingManagerEventSubscriber(main.Story.Staging, new ResumeSavedAudioDelegator(main.Audio.Controller)),
        new LocalizationAccessor(main.World, main.Story.Language, UiTexts),
        new TutorialAnalyticsListener(main.Story.EpisodePlayer, main.Tracking.Bus, main.BookStore.Playback),
        SocialLogin,
        CreateHitSender(),
    ];

    /// <summary>
    /// The delegates are bound when the list is read. ClientInitializer and SocialLogin are the
    /// cached instances that Eager also lists, while the preferences remover is made anew for each
    /// read.
    /// </summary>
    public override IEnumerable<Action> Initializers =>
    [
        ClientInitializer.Initialize,
        new ObsoletePlayerPrefsRemoverInitializer(main.World.Services.Get<IPreferences>()).Initialize,
        SocialLogin.Initialize,
    ];

    /// <summary>
    /// Repositories, sync and the account switch share this one store, so clearing it on a change
    /// of account reaches what they read. It needs nothing but preferences, which lets the switch
    /// read SyncStatus without pulling in the sync service.
    /// </summary>
    public DocumentStore Documents => field ??= new(main.World.Services.Get<IPreferences>());

    /// <summary>
    /// The sender leads to the account switch, which reads Documents but not this service, so there
    /// is no loop. Creation takes a single number from the shared random source as the seed; later
    /// draws come from the new source.
    /// </summary>
    public WalletAndCollectionsSyncService SyncService => field ??= new(
        Documents.CreateSyncService(
            new RemoteSyncApiFactory(main.Backend.Sender, main.World.Schedulers).Create(),
            main.Currency.Wallet,
            // A source of its own, so that what else the app draws does not change with the number of syncs.
            new Random(main.World.Services.Get<Random>().Next())),
        main.Currency.OfflineQueueManager);

    /// <summary>
    /// The scene manager's disposing controller and VisibleFactory must hold the same model, so it
    /// is made once with the installer.
    /// </summary>
    public SceneDisposingModel SceneDisposers { get; } = new();

    public GraphicNovelSceneManager SceneManager => field ??= new(
        SceneManagementConfig.Default,
        new SceneDisposingController(SceneDisposers, main.Disposables),
        new SceneLoader(main.World),
        main.World.Runtime);

    public VisibleFactory VisibleFactory => field ??= new(SceneDisposers, main.Story.Language);

    public UiLocalizedTextSource UiTexts => field ??= main.LocalizationConfig.LocalizedTextSourceSetting.CreateSource(main.Story.Language);

    public ILocalizedTextFactory TextFactory => field ??= new LocalizedTextFactory(UiTexts, main.Story.Language);

    /// <summary>
    /// Building this builds the state store. Nothing that a transition needs at construction may
    /// therefore read it: the store would be asked for again before its field is set, and the calls
    /// would recurse. The close flag is looked up for the state passed in at each call, not fixed
    /// here.
    /// </summary>
    public WindowViewModelConfig Windows => field ??= new(
        new(main.States.Store, main.States.Events, main.Audio.SfxPlayer, TextFactory, main.Story.Language, main.World.Runtime),
        state => main.States.Flags.GetCombinedStateConfigFlag(StateConfigKeys.IsCloseEnabled, state),
        buttonSfxId: AudioConstants.UISounds.Interaction.ButtonPress);

    public InGameBlurDisplayViewModel InGameBlur =>
        field ??= new(main.World, main.States.Store, main.Story.EpisodePlayer, ModuleTypesConfig.Default);

    public PremiumEffectBlurDisplayViewModel PremiumEffectBlur => field ??= new(main.World);

    /// <summary>Carries the blurred stage from the stage scene to the in-game scene.</summary>
    public BlurOutput StageBlur { get; } = new();

    public IHelpCenterController HelpCenter => field ??= new EmailHelpCenterController(
        new(EmailAddress: main.AppSettings.SupportEmailAddress), main.Backend.AuthenticationStatus, main.World.Services.Get<UrlOpener>());

    public SocialLoginManager SocialLogin =>
        field ??= new(main.Tracking.Bus, new OfflineSocialNetwork(), main.World.Runtime, main.World.Schedulers.Polls);

    /// <summary>
    /// The first argument, LifeCycle, reads the state store, so creating this object also creates
    /// the store and what its transitions need, AccountManager among them. The last argument is a
    /// callback that shows the failure screen for the error it receives.
    /// </summary>
    private ClientInitializer ClientInitializer => field ??= new(
        main.States.LifeCycle,
        SceneManager,
        main.Currency.Generator,
        main.Backend.DeviceInfoSource,
        main.Backend.Api,
        main.World.Runtime,
        error => StartupFailureScreen.Show(main.World, error));

    private VersionUpdateController CreateVersionUpdateController() => new(
        main.AppSettings,
        MainInstaller.AppVersion,
        main.States.Events,
        main.FormatVersionChecker,
        main.Backend.AuthenticationStatus,
        main.World.Services.Get<IPreferences>());

    private PlotwynSender CreateHitSender() => new(
        new(main.Address("hit"), main.World.Services.Get<DeviceInfo>().Id, AppId, main.BackendSettings.ClientId),
        main.Story.EpisodePlayer,
        main.Currency.StoreProperties,
        main.World.WebRequests);
}
