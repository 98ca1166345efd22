using Plotwyn.Core.Localization;
using Plotwyn.Core.Utils;
using Plotwyn.Engine;
using Plotwyn.Engine.Ui;
using Plotwyn.GraphicNovelClient.Installers;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.Startup;

/// <summary>
/// Why the app cannot start, over everything else and in the reader's language, naming the file or folder that failed, with the
/// one way on: to quit. It needs nothing of the app, which may be half composed, or not at all when its data folder failed.
/// </summary>
public sealed class StartupFailureScreen : Canvas
{
    private readonly SequencePlayer _appear;

    private StartupFailureScreen(Exception error)
        : base(CanvasOrder.StartupFailure)
    {
        var storage = StorageException.Find(error);
        var dialog = new Label(Theme.Message);
        _ = storage is null
            ? dialog.Localized("startup-failure-other-dialog", ("reason", error.Message))
            : dialog.Localized(DialogOf(storage.Fault), ("file", storage.Path));
        Add(new Panel(Theme.Background));
        Add(new Popup("startup-failure-headline", emblem: Icons.CircleAlert)
        {
            dialog,
            new PrimaryButton("startup-failure-quit-button", () => World.RequestQuit()).Margined(new(Top: Theme.Gap)),
        });
        Alpha = 0;
        _appear = AddComponent(new SequencePlayer(new(new SequenceTrack().Fade((0, 0), (Theme.ShowSeconds, 1)))));
    }

    /// <summary>Covers whatever the world shows. The first failure is the one shown: what follows from it says less.</summary>
    public static void Show(World world, Exception error)
    {
        Log.Error($"Plotwyn cannot start: {error.Message}", error);
        world.Startup.Fail(error);
        if (world.Services.Find<StartupFailureScreen>() is not null)
        {
            return;
        }

        ProvideTexts(world);
        world.Scenes.Active.Add(world.Services.Add(new StartupFailureScreen(error)));
    }

    protected override void Start() => _appear.Play();

    private static string DialogOf(StorageFault fault) => fault switch
    {
        StorageFault.Unreadable => "startup-failure-unreadable-dialog",
        StorageFault.Unwritable => "startup-failure-unwritable-dialog",
        _ => "startup-failure-in-use-dialog",
    };

    /// <summary>Makes the interface texts if the app had not, in the language that the reader chose, else the device's.</summary>
    private static void ProvideTexts(World world)
    {
        if (world.Services.Find<LocalizationAccessor>() is not null)
        {
            return;
        }

        Theme.Install(world);
        var config = LocalizationConfig.Default;
        var chosen = new MemoryPreferences();
        if (world.Services.Find<IPreferences>()?.GetString(PlotwynCoreInstaller.LanguageKey) is { Length: > 0 } language)
        {
            chosen.SetString(PlotwynCoreInstaller.LanguageKey, language);
        }

        var prefs = new VersionedPlayerPrefs(chosen);
        prefs.Init(versionNumber: 1);
        var device = world.Services.Find<DeviceInfo>() ?? new DeviceInfo("");
        var languages = new LanguageSettingsController(new(
            config.SupportedLanguages,
            config.DefaultLanguageId,
            PlotwynCoreInstaller.SystemLanguageName(config, device),
            new VersionedPlayerPrefsSavedString(prefs, PlotwynCoreInstaller.LanguageKey)));
        _ = new LocalizationAccessor(world, languages, config.LocalizedTextSourceSetting.CreateSource(languages));
    }
}
