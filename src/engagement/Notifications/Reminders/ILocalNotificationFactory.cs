namespace Plotwyn.GraphicNovelClient.Notifications;

/// <summary>Words the reminders in the player's current language.</summary>
public interface ILocalNotificationFactory
{
    /// <summary>One invitation to come back for each time, each with another text than the one before.</summary>
    IReadOnlyList<NotificationData> CreateDefaultReminders(IEnumerable<DateTimeOffset> times);

    NotificationData CreateDayZeroReminder(DateTimeOffset time);

    NotificationData CreateForgotFreeDiamondsReminder(DateTimeOffset time);

    NotificationData CreateFreeDiamondsAvailableReminder(DateTimeOffset time);

    NotificationData CreateKeyGenerationReminder(DateTimeOffset time);

    NotificationData CreateNewDailyRewardReminder(DateTimeOffset time, bool withGemIcon, bool withKeyIcon);

    NotificationData CreateMissedDailyRewardReminder(DateTimeOffset time, bool withGemIcon, bool withKeyIcon);
}
