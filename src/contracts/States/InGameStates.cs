/*
 * Defines the items and events for a chapter from loading through playback to its end and reward.
 * Items that derive from CurrentChapterStateItem expose CurrentChapter; the loading screen and
 * playback items derive from StateItem directly and expose Chapter instead, so a type test for the
 * base class does not find them.
 */
using Plotwyn.BookStore.Immutable;
using Plotwyn.Core.AppStateMachine;

namespace Plotwyn.GraphicNovelClient.AppStateMachine;

/// <summary>Present while the in-game and stage scenes are open.</summary>
public sealed class InGameSceneStateItem(ChapterData chapter) : CurrentChapterStateItem(chapter);

public sealed class ChapterLoadingScreenStateItem(ChapterData chapter) : StateItem
{
    public ChapterData Chapter => chapter;
}

public sealed class ChapterPlaybackStateItem(ChapterData chapter, LoadingType loadingType) : StateItem
{
    /// <summary>
    /// The null check runs in the constructor, so a missing chapter fails where the item is made
    /// and not later, when playback reads it.
    /// </summary>
    public ChapterData Chapter { get; } = chapter ?? throw new ArgumentNullException(nameof(chapter));

    public LoadingType LoadingType => loadingType;
}

/// <summary>Lies over playback while a choice with a premium option is open, which brings up the diamond counter.</summary>
public sealed class PremiumChoiceStateItem : StateItem;

public sealed class ChapterEndStateItem : StateItem;

public sealed class ChapterEndPopupStateItem(ChapterData chapter) : CurrentChapterStateItem(chapter);

public sealed class ChapterRewardStateItem(ChapterData chapter) : CurrentChapterStateItem(chapter);

public sealed class ChapterRewardVideoNotAvailableStateItem(ChapterData chapter) : CurrentChapterStateItem(chapter);

public sealed record ShowPremiumChoiceEvent : IStateEvent;

public sealed record HidePremiumChoiceEvent : IStateEvent;

/// <summary>
/// Carries a CompletedChapter, not the plain ChapterData that the reward events hold.
/// </summary>
public sealed record ChapterPlaybackFinishedEvent(CompletedChapter Args) : IStateEvent;

public sealed record ChapterPlaybackErrorEvent(Exception Error) : IStateEvent;

public sealed record ChapterRewardFinishedEvent(ChapterData Chapter) : IStateEvent;

public sealed record ChapterRewardVideoNotAvailableEvent(ChapterData Chapter) : IStateEvent;
