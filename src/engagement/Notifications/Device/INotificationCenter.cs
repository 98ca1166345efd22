namespace Plotwyn.GraphicNovelClient.Notifications;

/// <summary>The system service that holds notifications until they are due.</summary>
public interface INotificationCenter
{
    void RegisterChannel(NotificationChannel channel);

    void Send(SystemNotification notification);

    void CancelAll();
}

public sealed record NotificationChannel(string Id, string Name, string Description, int Importance);

/// <param name="AccentColor">As an HTML colour.</param>
public sealed record SystemNotification(string ChannelId, string Title, string Text, DateTimeOffset FireTime, string AccentColor);
