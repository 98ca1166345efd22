/*
 * Merges two sources of banners: reminders drawn from the content hints, and one banner for each
 * unlocked achievement. Remind decides whether a hint deserves a banner, and AchievementBanner
 * gives both sources the same icon and tap action. A tap posts an event to the app's state
 * machine, which is how the matching screen gets opened.
 */
using System.Reactive.Concurrency;
using System.Reactive.Linq;
using Optional;
using Plotwyn.Core.AppStateMachine;
using Plotwyn.Core.Async;
using Plotwyn.Core.Localization;
using Plotwyn.GraphicNovelClient.Achievements;
using Plotwyn.GraphicNovelClient.AppStateMachine;
using Plotwyn.GraphicNovelClient.ContentHints;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.Banners;

/// <summary>Announces every unlocked achievement and, in the first minute, what has been waiting for the reader.</summary>
public sealed class NewContentNotificationEmitter(
    IContentHintEmitter contentHintEmitter,
    IAchievementUnlockedNotifier achievementUnlockedNotifier,
    IStateEventHandler appStateEventHandler,
    ILocalizedTextSource texts,
    IScheduler scheduler) : INotificationEmitter
{
    /// <summary>
    /// Compared with the first count only: a first count of 2 gives no banner, and a later 5 is
    /// dropped as a repeated id.
    /// </summary>
    private const int AchievementHintReminderThreshold = 3;
    private const string ShopEntryPoint = "ingamenotificationpopup";

    /// <summary>
    /// Runs from the subscription to the stream, so each subscriber has a minute of its own.
    /// </summary>
    private static readonly TimeSpan ReminderPeriod = TimeSpan.FromMinutes(1);

    public IObservable<NotificationViewData> NotificationStream => Reminders.Merge(Unlocks);

    /// <summary>
    /// Distinct stands before Remind, so a hint that earns no banner still uses up its id. Values
    /// then leaves out the empty results.
    /// </summary>
    private IObservable<NotificationViewData> Reminders =>
        contentHintEmitter.ContentHintStream.Distinct(hint => hint.ID).Take(ReminderPeriod, scheduler).Select(Remind).Values();

    /// <summary>
    /// Subscribing attaches the handler and disposing detaches it. Both lines name the same method
    /// on the same observer, so the two delegates are equal and the removal finds its match.
    /// </summary>
    private IObservable<NotificationViewData> Unlocks => Observable.Create<Achievement>(observer =>
    {
        achievementUnlockedNotifier.AchievementWasUnlocked += observer.OnNext;
        return () => achievementUnlockedNotifier.AchievementWasUnlocked -= observer.OnNext;
    }).Select(achievement => AchievementBanner(
        Text("achievements-notification-title-label"),
        Text("achievements-notification-message-label")
            .SetVariable("achievement.title", () => $"<b>{achievement.Content.Title.GetLocalizedText()}</b>")));

    /// <summary>
    /// Matches id and count together: three waiting achievements or one shop video are enough.
    /// Other ids and lower counts fall through to none.
    /// </summary>
    private Option<NotificationViewData> Remind(ContentHintData hint) => hint switch
    {
        (AchievementHintEmitter.HintId, >= AchievementHintReminderThreshold) =>
            AchievementBanner(null, Text("content-notification-achievements-message").SetVariable("amount", $"<b>{hint.Count}</b>")).Some(),
        (ShopHintEmitter.HintId, >= 1) => Option.Some(
            new NotificationViewData(null, Text("content-notification-videoreward-message"), Post(new OpenShopEvent(ShopEntryPoint)))
            {
                Icon = Icons.Diamond,
            }),
        _ => default,
    };

    private NotificationViewData AchievementBanner(ILocalizedText? title, ILocalizedText message) =>
        new(title, message, Post(new OpenAchievementsEvent())) { Icon = Icons.Trophy };

    /// <summary>
    /// Only wraps the event; nothing is handled until the banner is tapped.
    /// </summary>
    private Action Post(IStateEvent ev) => () => appStateEventHandler.Handle(ev);

    private LocalizedText Text(string id) => new(texts, id);
}
