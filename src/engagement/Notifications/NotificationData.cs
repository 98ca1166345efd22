namespace Plotwyn.GraphicNovelClient.Notifications;

/// <summary>A local notification and the time at which it is due.</summary>
public sealed record NotificationData(string Body, DateTimeOffset FireDate, string Title);
