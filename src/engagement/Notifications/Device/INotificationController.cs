using Plotwyn.Core.Async;

namespace Plotwyn.GraphicNovelClient.Notifications;

/// <summary>The app's one face of the system's notification service.</summary>
public interface INotificationController
{
    bool IsPushRegistered { get; }

    bool IsSystemPermissionGranted { get; }

    IPromise RegisterAsync();

    IPromise DeregisterAsync();

    void ScheduleLocalNotification(NotificationData notification);

    void ClearLocalNotifications();

    void ClearPushNotifications();
}
