/*
 * Composes local reminders and push registration. Local reminders go from the scheduler through
 * Controller to a platform controller, by default one that writes to the file-backed Center. Push
 * tokens take a separate path, from PushStreams to the registrator and the backend. Manager,
 * scheduler and registrator are eager, so they exist before the initializers run.
 */
using System.Reactive.Concurrency;
using Plotwyn.Core.Runtime;
using Plotwyn.Core.Utils;
using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;
using Plotwyn.GraphicNovelClient.Notifications;

namespace Plotwyn.GraphicNovelClient.Installers;

/// <summary>Local reminders and push registration.</summary>
public sealed class NotificationsInstaller(MainInstaller main) : Installer
{
    private const string DisplayName = "Plotwyn";

    /// <summary>
    /// The scheduler and the registrator are made during enumeration and not cached, so enumerating
    /// this twice would create a second pair.
    /// </summary>
    public override IEnumerable<object> Eager =>
        [Manager, CreateScheduler(), new PushTokenRegistrator(PushStreams, main.Backend.AuthenticationStatus, main.Backend.Sender)];

    public NotificationSettings Settings =>
        field ??= new(new VersionedPlayerPrefsSavedBool(main.Prefs, "DidAskForNotificationPermissions"));

    public NotificationSchedulerSettings SchedulerSettings { get; } = new();

    public INotificationManager Manager => field ??= new NotificationManager(Settings, Controller, main.Backend.AuthenticationStatus);

    public ILocalNotificationFactory Factory =>
        field ??= new LocalNotificationFactory(main.App.UiTexts, DisplayName, main.World.Services.Get<Random>());

    public IPushMessagingStreams PushStreams =>
        field ??= new PushMessagingStreams(new LocalPushMessagingSdk(new VersionedPlayerPrefsSavedString(main.Prefs, "PushToken")), Timers);

    /// <summary>
    /// A controller given in the app's options wins; Center is then not built on this path.
    /// </summary>
    public INotificationController Controller => field ??= main.Options.NotificationController
        ?? new AndroidNotificationController(new(Color.Parse("#ef5c6c"), DisplayName, DisplayName), Center);

    /// <summary>
    /// The desktop notifier is looked up with Find rather than Get, because a host may have none.
    /// </summary>
    public FileNotificationCenter Center => field ??= new(
        Path.Join(main.Folders.Persistent, "notifications.json"), main.World.Services.Find<IDesktopNotifier>(), main.World.Runtime, Timers);

    /// <summary>
    /// Real-time timers, shared by the push streams and the notification center.
    /// </summary>
    private IScheduler Timers => main.World.Schedulers.MainThreadRealTime;

    private NotificationScheduler CreateScheduler() => new(
        SchedulerSettings,
        Controller,
        main.Currency.Generator,
        main.Shop.Offers,
        Factory,
        main.World.Runtime,
        main.Advertising.AdMediator,
        main.DailyRewards.Controller,
        new VersionedPlayerPrefsSavedBool(main.Prefs, "DayZeroNotificationFlag"));
}
