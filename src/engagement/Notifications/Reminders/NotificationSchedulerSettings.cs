namespace Plotwyn.GraphicNovelClient.Notifications;

public sealed class NotificationSchedulerSettings
{
    /// <summary>Switched by the developer console. The schedule does not depend on it.</summary>
    public bool IsDebugFastModeEnabled { get; set; }
}
