using Plotwyn.Engine;
using Plotwyn.GraphicNovelClient.Notifications;

namespace Plotwyn.GraphicNovelClient;

/// <summary>What the host tells the app.</summary>
/// <param name="Backend">Pending while a local server is still starting; the splash waits for it.</param>
public sealed record AppOptions(Task<BackendSettings> Backend)
{
    public bool DevConsole { get; init; }

    /// <summary>Takes the place of the desktop's notifications, whose permission is always granted.</summary>
    public INotificationController? NotificationController { get; init; }

    public LogLevel LogLevel { get; init; } = LogLevel.Error;
}
