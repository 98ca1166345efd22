/*
 * Keeps two flags in memory and otherwise only logs: scheduling and clearing have empty bodies.
 * Both promises resolve at once, so a caller such as NotificationManager moves on as it would
 * after a real registration.
 */
using Plotwyn.Core.Async;
using Plotwyn.Engine;

namespace Plotwyn.GraphicNovelClient.Notifications;

/// <summary>For a device without notifications. The permission counts as granted once it has been asked for.</summary>
public sealed class NullNotificationController : INotificationController
{
    public bool IsPushRegistered { get; set; }

    public bool IsSystemPermissionGranted { get; set; }

    public IPromise RegisterAsync()
    {
        Log.Warning($"{nameof(NullNotificationController)} does not support {nameof(RegisterAsync)}");
        (IsPushRegistered, IsSystemPermissionGranted) = (true, true);
        return Promise.Resolved();
    }

    public IPromise DeregisterAsync()
    {
        Log.Info($"{nameof(NullNotificationController)} does not support {nameof(DeregisterAsync)}");
        // The permission flag is left alone: after registering and then deregistering,
        // IsSystemPermissionGranted is still true while IsPushRegistered is false.
        IsPushRegistered = false;
        return Promise.Resolved();
    }

    public void ScheduleLocalNotification(NotificationData notification)
    {
    }

    public void ClearLocalNotifications()
    {
    }

    public void ClearPushNotifications()
    {
    }

    public void ClearAllNotifications() => ClearLocalNotifications();
}
