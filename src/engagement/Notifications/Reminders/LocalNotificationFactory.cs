/*
 * Builds reminders by choosing a text id, filling in the icon variables and resolving the text at
 * once, so a later language change does not alter a finished reminder. The public instance methods
 * differ in the id and the icons they pass; all of them go through Create, which puts the product
 * name in the title.
 */
using Plotwyn.Core.Localization;
using Plotwyn.UI;
using static Plotwyn.UI.LocalizationIds;

namespace Plotwyn.GraphicNovelClient.Notifications;

/// <inheritdoc cref="ILocalNotificationFactory"/>
public sealed class LocalNotificationFactory(UiLocalizedTextSource textSource, string productName, Random random)
    : ILocalNotificationFactory
{
    private static readonly string[] DefaultTextIds =
        [AppNotificationNextDayMessage, AppNotificationFewDaysMessage, AppNotificationManyDaysMessage];

    /// <summary>
    /// The record takes the body first and the title last. Both are strings, so a mix-up would
    /// compile.
    /// </summary>
    public static NotificationData CreateAlertNotification(string title, string message, DateTimeOffset fireDate) =>
        new(message, fireDate, title);

    public IReadOnlyList<NotificationData> CreateDefaultReminders(IEnumerable<DateTimeOffset> times)
    {
        // A random start, then round the array in order. A start of 2 gives the texts 2, 0 and 1
        // for three times, and a fourth time gets text 2 again.
        var first = random.Next(DefaultTextIds.Length);
        return [.. times.Select((time, index) => Create(DefaultTextIds[(first + index) % DefaultTextIds.Length], time))];
    }

    public NotificationData CreateDayZeroReminder(DateTimeOffset time) => Create(AppNotificationDayZeroMessage, time);

    public NotificationData CreateForgotFreeDiamondsReminder(DateTimeOffset time) => Create(AppNotificationForgotFreeGemsMessage, time);

    public NotificationData CreateFreeDiamondsAvailableReminder(DateTimeOffset time) =>
        Create(AppNotificationFreeGemsAvailableMessage, time);

    /// <summary>
    /// Picks one of two wordings with about even odds; exactly 0.5 gives the second.
    /// </summary>
    public NotificationData CreateKeyGenerationReminder(DateTimeOffset time) =>
        Create(random.NextDouble() > 0.5 ? AppNotificationKeysRegeneratedMessage1 : AppNotificationKeysRegeneratedMessage2, time);

    public NotificationData CreateNewDailyRewardReminder(DateTimeOffset time, bool withGemIcon, bool withKeyIcon) =>
        Create(AppNotificationNewDailyRewardMessage, time, withGemIcon, withKeyIcon);

    public NotificationData CreateMissedDailyRewardReminder(DateTimeOffset time, bool withGemIcon, bool withKeyIcon) =>
        Create(AppNotificationMissedDailyRewardMessage, time, withGemIcon, withKeyIcon);

    private NotificationData Create(string textId, DateTimeOffset time, bool withGemIcon = false, bool withKeyIcon = false)
    {
        // Both variables are set for all texts, with null where no icon is wanted. Only the two
        // daily reward reminders can ask for icons.
        var text = Text(textId)
            .SetVariable("iconGem", withGemIcon ? Text(IconGem) : null)
            .SetVariable("iconKey", withKeyIcon ? Text(IconKey) : null);
        return CreateAlertNotification(productName, text.GetLocalizedText(), time);
    }

    private LocalizedText Text(string textId) => new(textSource, textId);
}
