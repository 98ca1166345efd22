using System.Reactive.Disposables;
using Newtonsoft.Json.Linq;
using Plotwyn.Core.Runtime;
using Plotwyn.Core.IO;
using Plotwyn.Core.Utils;
using Plotwyn.Engine;
using Plotwyn.GraphicNovel.Settings;
using Plotwyn.GraphicNovelClient.PlayerPrefsMigrations;
using Plotwyn.GraphicNovelClient.Settings;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.Installers;

/// <summary>The composition root: the settings, and the installers through which every app-wide service is reached.</summary>
public sealed class MainInstaller(World world, AppOptions options)
{
    public const string AppVersion = "1.0.0";

    public const string AppSettingsFileName = "AppSettings.json";

    private const int PlayerPrefsVersionNumber = 2;

    public World World => world;

    public AppOptions Options => options;

    public bool IsInstalled { get; private set; }

    /// <summary>What ends with the app.</summary>
    public CompositeDisposable Disposables { get; } = [];

    public AppFolders Folders => world.Services.Get<AppFolders>();

    public StreamingAssetsReader ShippedFiles => field ??= new(world.WebRequests, Folders);

    public BackendSettings BackendSettings => options.Backend.GetAwaiter().GetResult();

    public VersionedPlayerPrefs Prefs => field ??= OpenPreferences();

    public LocalizationConfig LocalizationConfig => LocalizationConfig.Default;

    /// <summary>The deployment's settings, shipped beside the content.</summary>
    public MobileAppSettings AppSettings => field ??= ReadAppSettings();

    /// <summary>Hands work from other threads to the main thread, through the same scheduler as the streams that cross over.</summary>
    public MainThreadDispatcher MainThreadDispatcher => field ??= new(world.Runtime, world.Schedulers.MainThread);

    public IVersionChecker FormatVersionChecker => field ??= new RequireEqualMajorVersionChecker(AppSettings.PlotwynFormatVersion);

    public MobileGraphicsController Graphics => field ??= new(new MobileGraphicSettings(), world);

    public ApplicationInputController InputController => field ??= new(States.BackwardsNavigation);

    public HelpDeskInstaller HelpDesk => field ??= new(this);

    public AppManagementInstaller App => field ??= new(this);

    public AppStateMachineInstaller States => field ??= new(this);

    public PlotwynCoreInstaller Story => field ??= new(this);

    public AdminBackendInstaller Backend => field ??= new(this);

    public CacheInstaller Caches => field ??= new(this);

    public BookStoreInstaller BookStore => field ??= new(this);

    public IAPInstaller Shop => field ??= new(this);

    public CurrencyInstaller Currency => field ??= new(this);

    public AudioInstaller Audio => field ??= new(this);

    public NotificationsInstaller Notifications => field ??= new(this);

    public AchievementsInstaller Achievements => field ??= new(this);

    public SettingsInstaller Settings => field ??= new(this);

    public DailyRewardsInstaller DailyRewards => field ??= new(this);

    public UnlockBookInstaller UnlockBook => field ??= new(this);

    public FtueInstaller Ftue => field ??= new(this);

    public TrackingInstaller Tracking => field ??= new(this);

    public AdvertisingInstaller Advertising => field ??= new(this);

    public PromptsInstaller Prompts => field ??= new(this);

    /// <summary>Builds the main scene and starts the app.</summary>
    public void Install(Scene scene)
    {
        Theme.Install(world);
        new MobileGeneralSettings().ApplySettings(world);
        _ = (Prefs, Graphics);
        scene.Add(InputController);
        HelpDesk.Install(scene);

        Installer[] installers =
        [
            HelpDesk, App, States, Story, Backend, Caches, BookStore, Shop, Currency, Audio,
            Notifications, Achievements, Settings, DailyRewards, UnlockBook, Ftue, Tracking, Advertising, Prompts,
        ];
        installers.SelectMany(installer => installer.Eager).OfType<IDisposable>().ForEach(Disposables.Add);
        if (options.DevConsole)
        {
            new DebugInstaller(this).Install(scene);
        }

        installers.SelectMany(installer => installer.Initializers).ForEach(initialize => initialize());
        IsInstalled = true;

        // The host's first resume came during the splash, before any of these services could hear it.
        if (!world.IsPaused)
        {
            world.Resume();
        }
    }

    /// <summary>The web address of a path on the backend.</summary>
    public Uri Address(string path) => new(BackendSettings.WebRoot, path);

    /// <summary>The address of a page that the backend serves.</summary>
    public string Page(string name) => Address($"pages/{name}").AbsoluteUri;

    /// <summary>A page is named by its path on the backend, or by an address of its own; an empty one is no page.</summary>
    /// <exception cref="InvalidDataException">A setting without a default is missing.</exception>
    private MobileAppSettings ReadAppSettings()
    {
        var json = JsonParser.ParseObject(File.ReadAllText(Path.Join(Folders.Shipped, AppSettingsFileName)));
        var pages = json["Pages"] as JObject ?? [];
        return new()
        {
            BookStoreVersion = Required(json, "BookStoreVersion").Value<int>(),
            BuildNumber = Required(json, "BuildNumber").Value<int>(),
            PlotwynFormatVersion = Required(json, "PlotwynFormatVersion").Value<string>()!,
            GameServiceAPIVersion = Required(json, "GameServiceAPIVersion").Value<int>(),
            SupportEmailAddress = Required(json, "SupportEmailAddress").Value<string>()!,
            iOSAppStoreURL = Page("iOSAppStoreURL"),
            iOSTestFlightURL = Page("iOSTestFlightURL"),
            AndroidAppStoreURL = Page("AndroidAppStoreURL"),
            AndroidBetaURL = Page("AndroidBetaURL"),
            PrivacyURL = Page("PrivacyURL"),
            EulaURL = Page("EulaURL"),
        };

        string Page(string key) => pages.Value<string>(key) is { Length: > 0 } path ? Address(path).AbsoluteUri : "";

        // A blank text is no setting either: an empty support address would open a mail to nobody.
        static JToken Required(JObject json, string key) =>
            json[key] is { Type: not JTokenType.Null } value && !(value.Type == JTokenType.String && string.IsNullOrWhiteSpace($"{value}"))
                ? value
                : throw new InvalidDataException($"The shipped {AppSettingsFileName} has no {key}.");
    }

    private VersionedPlayerPrefs OpenPreferences()
    {
        var prefs = new VersionedPlayerPrefs(world.Services.Get<IPreferences>());
        prefs.RegisterMigration(new AppStatePlayerPrefsMigration());
        try
        {
            prefs.Init(PlayerPrefsVersionNumber);
        }
        catch (ArgumentException newer) when (prefs.GetVersionNumber() > PlayerPrefsVersionNumber)
        {
            // Settings of a newer version would be read wrongly, and written over: they stay as they are, and the reader is told
            // which file holds them.
            var folder = world.Services.Find<AppFolders>()?.Persistent ?? "";
            throw new StorageException(
                Path.Combine(folder, DataFolder.PreferencesFileName), StorageFault.Unreadable, new InvalidDataException(newer.Message));
        }

        return prefs;
    }
}
