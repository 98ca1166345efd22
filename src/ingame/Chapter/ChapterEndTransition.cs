/*
 * Handles the end of playback by reporting milestones to the statistics and returning the history
 * with the chapter's end as its new state. The completion counts in the event decide both which
 * statistics go out and which popup is shown.
 */
using System.Reactive.Linq;
using Plotwyn.BookStore.Immutable;
using Plotwyn.Core.AppStateMachine;
using Plotwyn.GraphicNovelClient.AppStateMachine;
using Plotwyn.GraphicNovelClient.Statistics;

namespace Plotwyn.GraphicNovelClient.InGame;

/// <summary>Counts a finished chapter in the player's statistics and shows its end: the first time with a reward.</summary>
public sealed class ChapterEndTransition(IPlayerStatsEventHandler playerStatsEventHandler) : ITransition<ChapterPlaybackFinishedEvent>
{
    public IObservable<AppStateHistory> HandleEvent(AppStateHistory state, ChapterPlaybackFinishedEvent ev)
    {
        // A finish event that arrives after playback has left the current state neither counts nor
        // changes anything.
        if (!state.Current.HasItem<ChapterPlaybackStateItem>())
        {
            return Observable.Return(state);
        }

        UpdatePlayerStats(ev.Args);
        var chapter = ev.Args.Chapter;
        var end = ev.Args.CompletionCount == 1
            ? AppStateFactory.ChapterEnd(chapter).WithPopup(StateItemFactory.Popups.ChapterReward(chapter))
            : AppStateFactory.ChapterEndPopup(chapter);
        // With the back stack cleared, going back cannot lead into the finished playback.
        return Observable.Return(state.SetState(end, clearBackStack: true));
    }

    private void UpdatePlayerStats(CompletedChapter completed)
    {
        var (chapter, book) = (completed.Chapter, completed.Chapter.BookMetadata);
        // Completion 1 sends the completed event, 2 the repeated event and 3 neither. Books follow
        // the same pattern, provided this run completed the book.
        Count(completed.CompletionCount == 1, new PlayerStatsEvents.ChapterCompletedEvent(chapter));
        Count(completed.CompletionCount == 2, new PlayerStatsEvents.ChapterRepeatedEvent(chapter));
        Count(completed is { DidCompleteBook: true, BookCompletionCount: 1 }, new PlayerStatsEvents.BookCompletedEvent(book));
        Count(completed is { DidCompleteBook: true, BookCompletionCount: 2 }, new PlayerStatsEvents.BookRepeatedEvent(book));
    }

    private void Count<TEvent>(bool hasHappened, TEvent ev)
        where TEvent : IPlayerStatsEvent
    {
        if (hasHappened)
        {
            playerStatsEventHandler.Handle(ev);
        }
    }
}
