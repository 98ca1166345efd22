/*
 * Defines the state items and events for achievements, daily rewards, notification prompts and app
 * ratings. The items describe what is on screen, while the events are records that carry a request
 * or an answer. Items about a chapter inherit from CurrentChapterStateItem, so code can read the
 * chapter without knowing the concrete class.
 */
using Plotwyn.BookStore.Immutable;
using Plotwyn.Core.AppStateMachine;
using Plotwyn.GraphicNovelClient.Achievements;

namespace Plotwyn.GraphicNovelClient.AppStateMachine;

public sealed class AchievementsStateItem : StateItem;

/// <summary>
/// Keeps the whole event, so achievement and reward travel together. Items compare by class alone,
/// so two of these with different rewards still count as equal.
/// </summary>
public sealed class AchievementRewardStateItem(CollectAchievementEvent currentEvent) : StateItem
{
    public CollectAchievementEvent CurrentEvent => currentEvent;
}

public sealed class DailyRewardsStateItem : StateItem;

public sealed class DailyRewardClaimStateItem : StateItem;

public sealed class NotificationPermissionPopupStateItem(ChapterData chapter) : CurrentChapterStateItem(chapter);

public sealed class NotificationsEnabledPopupStateItem : StateItem;

public sealed class NotificationsDisabledPopupStateItem : StateItem;

public sealed class StoreRatingStateItem(ChapterData chapter) : CurrentChapterStateItem(chapter);

public sealed class LowRatingStateItem(ChapterData chapter) : CurrentChapterStateItem(chapter);

public sealed record OpenAchievementsEvent : IStateEvent;

public sealed record CollectAchievementEvent(Achievement Achievement, AchievementTier.Reward Reward) : IStateEvent;

public sealed record OpenDailyRewardsPopupEvent : IStateEvent;

public sealed record OpenClaimDailyRewardPopupEvent : IStateEvent;

/// <summary>
/// Carries the chapter and the question tag, unlike NotificationSettingEnabledEvent, which has no
/// data because no chapter is involved.
/// </summary>
public sealed record NotificationsAllowedEvent(ChapterData AllowedAtChapter, string QuestionTag) : IStateEvent;

public sealed record NotificationsDeniedEvent(ChapterData DeniedAtChapter, string QuestionTag) : IStateEvent;

public sealed record NotificationSettingEnabledEvent : IStateEvent;

public sealed record NotificationSettingDisabledEvent : IStateEvent;

public sealed record StoreRatingPopupEvent(ChapterData Chapter) : IStateEvent;

public sealed record LowRatingPopupEvent(ChapterData Chapter) : IStateEvent;
