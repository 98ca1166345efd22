using Plotwyn.Core.AppStateMachine;
using Plotwyn.Core.Localization;
using Plotwyn.Core.Runtime;
using Plotwyn.Database.Sync;
using Plotwyn.Engine;
using Plotwyn.GraphicNovel;
using Plotwyn.GraphicNovelClient.BookStore;
using Plotwyn.GraphicNovelClient.Database;
using Plotwyn.GraphicNovelClient.Scenes;
using Plotwyn.GraphicNovelClient.Settings;
using Plotwyn.GraphicNovelClient.SocialLogin;
using Plotwyn.GraphicNovelClient.Startup;
using Plotwyn.UI;
using Plotwyn.UI.Blur;

namespace Plotwyn.GraphicNovelClient.Installers;

/// <summary>What all other services rest on: stored progress and its sync, scenes, interface texts and the windows' configuration.</summary>
public sealed class AppManagementInstaller(MainInstaller main) : Installer
{
    public override IEnumerable<object> Eager => [LocalizationAccessor, ClientInitializer, BackgroundSync, SocialLogin];

    public override IEnumerable<Action> Initializers =>
    [
        ClientInitializer.Initialize,
        new ObsoletePlayerPrefsRemoverInitializer(main.World.Services.Get<IPreferences>()).Initialize,
        SocialLogin.Initialize,
    ];

    public DocumentStore Documents => field ??= new(main.World.Services.Get<IPreferences>());

    public WalletAndCollectionsSyncService SyncService => field ??= new(
        Documents.CreateSyncService(new RemoteSyncApiFactory(main.Backend.Sender, main.World.Schedulers).Create(), main.Currency.Wallet),
        main.Currency.OfflineQueueManager);

    public SceneDisposingModel SceneDisposers { get; } = new();

    public GraphicNovelSceneManager SceneManager => field ??= new(
        SceneManagementConfig.Default,
        new SceneDisposingController(SceneDisposers, main.Disposables),
        new SceneLoader(main.World),
        main.World.Runtime);

    public VisibleFactory VisibleFactory => field ??= new(SceneDisposers, main.Story.Language);

    public UiLocalizedTextSource UiTexts => field ??= main.LocalizationConfig.LocalizedTextSourceSetting.CreateSource(main.Story.Language);

    public ILocalizedTextFactory TextFactory => field ??= new LocalizedTextFactory(UiTexts, main.Story.Language);

    public WindowViewModelConfig Windows => field ??= new(
        new ViewModelServices(main.States.Store, main.States.Events, main.Audio.SfxPlayer, TextFactory, main.Story.Language, main.World.Runtime),
        state => main.States.Flags.GetCombinedStateConfigFlag(StateConfigKeys.IsCloseEnabled, state),
        buttonSfxId: "ButtonPress");

    public InGameBlurDisplayViewModel InGameBlur =>
        field ??= new(main.World, main.States.Store, main.Story.EpisodePlayer, ModuleTypesConfig.Default);

    public PremiumEffectBlurDisplayViewModel PremiumEffectBlur => field ??= new(main.World);

    /// <summary>Carries the blurred stage from the stage scene to the in-game scene.</summary>
    public BlurOutput StageBlur { get; } = new();

    public IHelpCenterController HelpCenter => field ??= new EmailHelpCenterController(
        new(EmailAddress: "support@plotwyn.example"), main.Backend.AuthenticationStatus, main.World.Services.Get<UrlOpener>());

    public SocialLoginManager SocialLogin =>
        field ??= new(main.Tracking.Bus, new OfflineSocialNetwork(), main.World.Runtime, main.World.Schedulers.MainThreadRealTime);

    private LocalizationAccessor LocalizationAccessor => field ??= new(main.World, main.Story.Language, UiTexts);

    private BackgroundSyncScheduler BackgroundSync =>
        field ??= new(new(QuickSyncIntervalSeconds: 60), SyncService, main.Backend.Provider, main.World, main.States.Store);

    private ClientInitializer ClientInitializer => field ??= new(
        main.States.LifeCycle, SceneManager, main.Currency.Generator, main.Backend.DeviceInfoSource, main.Backend.Api, main.World.Runtime);
}
