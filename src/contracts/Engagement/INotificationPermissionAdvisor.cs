namespace Plotwyn.GraphicNovelClient.Notifications;

public interface INotificationPermissionAdvisor
{
    /// <summary>True while the app has never asked and the permission is not granted.</summary>
    bool ShouldAskForNotificationPermissions();
}
