/*
 * Passes local reminders to an INotificationCenter under a single channel, which the constructor
 * registers before a notification can name it. Registering and deregistering resolve at once and
 * change nothing, so callers can await them as on other systems.
 */
using Plotwyn.Core;
using Plotwyn.Core.Async;
using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;

namespace Plotwyn.GraphicNovelClient.Notifications;

/// <summary>Notifications on one channel, for a system that needs neither a permission nor a registration.</summary>
public sealed class AndroidNotificationController : INotificationController
{
    private const string ChannelId = "DefaultChannelId";
    private const int DefaultImportance = 3;

    private readonly Settings _settings;
    private readonly INotificationCenter _center;

    public AndroidNotificationController(Settings settings, INotificationCenter center)
    {
        (_settings, _center) = (Require.NotNull(settings), center);
        center.RegisterChannel(new(ChannelId, settings.ChannelName, settings.ChannelDescription, DefaultImportance));
    }

    public bool IsPushRegistered => false;

    /// <summary>
    /// Constantly true, so NotificationManager.ShouldAskForNotificationPermissions answers false
    /// with this controller.
    /// </summary>
    public bool IsSystemPermissionGranted => true;

    public IPromise RegisterAsync() => Promise.Resolved();

    public IPromise DeregisterAsync() => Promise.Resolved();

    public void ScheduleLocalNotification(NotificationData notification)
    {
        // Converted for the log line alone; the center gets FireDate itself, which denotes the
        // same instant.
        var localTime = TimeZoneInfo.ConvertTime(notification.FireDate, Clock.Current.LocalTimeZone);
        Log.Info($"{nameof(AndroidNotificationController)}: Schedule local notification: {localTime:s}, \"{notification.Body}\"");
        _center.Send(new(ChannelId, notification.Title, notification.Body, notification.FireDate, _settings.TextHeaderColor.ToString()));
    }

    public void ClearLocalNotifications() => _center.CancelAll();

    /// <summary>
    /// CancelAll draws no line between kinds, so this drops scheduled local reminders as well.
    /// </summary>
    public void ClearPushNotifications() => _center.CancelAll();

    public sealed record Settings(Color TextHeaderColor, string ChannelName, string ChannelDescription);
}
