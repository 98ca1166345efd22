/*
 * Defines the product events that features put on the tracking bus through ITrackingEventSender.
 * They are plain records without behaviour, told apart by their type, so a receiver has to match
 * on the type to learn what happened. Store and currency events live in StoreTrackingEvents
 * instead.
 */
using Plotwyn.BookStore.Immutable;
using Plotwyn.Core.Modules;

namespace Plotwyn.GraphicNovelClient.Analytics;

public sealed record ChapterLoadingStartedEvent(ChapterData Chapter) : ITrackingEvent;

public sealed record ChapterLoadingFinishedEvent(ChapterData Chapter) : ITrackingEvent;

public sealed record ChapterQuitEvent(ChapterData Chapter) : ITrackingEvent;

/// <summary>
/// Record equality covers the list too, and arrays and List&lt;T&gt; compare by reference, so two
/// events with the same options in separate lists are not equal.
/// </summary>
public sealed record OptionSelectedEvent(
    ChapterData Chapter, string ChoiceId, IOptionData SelectedOption, IReadOnlyList<IOptionData> SkippedPremiumOptions) : ITrackingEvent;

public sealed record LocationChangedEvent(ChapterData Chapter, string MessageId) : ITrackingEvent;

public sealed record TutorialFunnelEvent(string MessageId, ChapterData Chapter) : ITrackingEvent;

public sealed record PinBookEvent(BookData Book, int CurrentChapterNumber, bool IsPinned) : ITrackingEvent;

public sealed record DailyRewardsEnteredEvent(string EntryPoint) : ITrackingEvent;

/// <param name="DidReceiveReward">The claim followed a video that earned its reward.</param>
public sealed record DailyRewardClaimedEvent(long Day, bool DidReceiveReward) : ITrackingEvent;

public sealed record ShopVideoWatchedEvent : ITrackingEvent;

public sealed record ToggleAudioEvent(bool IsOn, string AudioType) : ITrackingEvent;

public sealed record OpenHelpPageEvent(string Location) : ITrackingEvent;

public sealed record OpenUrlEvent(string Tag) : ITrackingEvent;

public sealed record OpenSocialMediaEvent(string Tag) : ITrackingEvent;

/// <summary>
/// Nested to give short names such as Cancelled a context; the two records share no base type
/// beyond ITrackingEvent.
/// </summary>
public static class RatingEvents
{
    public sealed record Rating(int Stars) : ITrackingEvent;

    public sealed record Cancelled : ITrackingEvent;
}

/// <summary>
/// Each step carries the entry point, so a transfer can be followed from the place where it began.
/// </summary>
public static class AccountTransferEvents
{
    public sealed record Entered(string EntryPoint) : ITrackingEvent;

    /// <summary>
    /// Reports that a token was made but does not contain it.
    /// </summary>
    public sealed record TokenGenerated(string EntryPoint) : ITrackingEvent;

    public sealed record TokenEntered(string EntryPoint) : ITrackingEvent;

    public sealed record Success(string EntryPoint) : ITrackingEvent;

    public sealed record Failed(string EntryPoint) : ITrackingEvent;
}
