/*
 * Builds the developer console and hands it the services that its pages act on. It is no
 * Installer: MainInstaller calls Install directly, after the eager objects exist and before the
 * initializers run. Install adds the console to the scene, ties its opening to the input blocker,
 * then starts the DebugController.
 */
using System.Globalization;
using Plotwyn.Core.DevConsole;
using Plotwyn.Engine;
using Plotwyn.GraphicNovelClient.DebugPages;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.Installers;

/// <summary>The developer console, which is there only when the app is started with it.</summary>
public sealed class DebugInstaller(MainInstaller main)
{
    private static readonly ApplicationInputController.UiConfig Unseen = new(IsVisible: false, IsSpinnerEnabled: false);

    /// <summary>
    /// Reading this builds each listed service that does not exist yet, and each read makes a new
    /// set, so Install reads it once. RequestAdvertisingId answers at once, within the call, with
    /// an empty identifier, false and the reason.
    /// </summary>
    private DebugServices Services => new()
    {
        Languages = main.Story.Language,
        Caches = new(
            main.Caches.Episodes.CacheReader,
            main.Caches.Episodes.CacheWriter,
            main.Caches.Content.PackageCacheReader,
            main.Caches.Content.PackageCacheWriter,
            main.Caches.Content.DownloadableCacheReader,
            main.Caches.Content.DownloadableCacheWriter),
        FastForward = main.Story.MessagePlayer,
        Wallet = main.App.SyncService,
        StoreProperties = main.Currency.StorePropertiesSync,
        Offers = main.Shop.IapController,
        NotificationManager = main.Notifications.Manager,
        SchedulerSettings = main.Notifications.SchedulerSettings,
        NotificationController = main.Notifications.Controller,
        NotificationSettings = main.Notifications.Settings,
        PlayerStats = main.App.Documents.PlayerStats,
        EpisodePlayer = main.Story.EpisodePlayer,
        LoadingProgress = main.BookStore.LoadingProgress,
        AbTesting = main.Ftue.AbTesting,
        AdMediator = main.Advertising.AdMediator,
        Authentication = main.Backend.AuthenticationStatus,
        Prefs = main.Prefs,
        Folders = main.Folders,
        RequestAdvertisingId = answered => answered("", false, "A desktop has no advertising identifier."),
    };

    /// <summary>
    /// Needs a scene that is being composed; the handler it attaches reads IsBlocking each time the
    /// console opens or closes, not once here.
    /// </summary>
    public void Install(Scene scene)
    {
        var input = main.InputController;
        var console = scene.Add(new DebugConsoleManager(main.World.Logger, MainInstaller.AppVersion));

        // The console covers the pointer's way by itself; the blocker is for the back key and the strip beside its button.
        console.DebugConsoleEnabled += isOpen => input.SetInputState(isOpen, console, input.IsBlocking ? null : Unseen);
        var controller = new DebugController(console, Services);
        controller.Init();
        // The invariant culture keeps the number's text the same whatever the region of the
        // machine.
        controller.SetBuildNumber(main.AppSettings.BuildNumber.ToString(CultureInfo.InvariantCulture));
    }
}
