/*
 * Reads and writes a reader's place in each book. The book's meta state holds the current chapter
 * number, its stage and the start and completion counts, while a separate chapter state holds the
 * position inside an episode. A chapter normally goes from StartChapter (Purchased) through
 * SaveCurrentChapterProgress (Playing) to CompleteChapter (Completed), and RestartChapter moves
 * the book back to an earlier point. These changes go through MoveTo, whose result must be handed
 * to the repository.
 */
using Plotwyn.BookStore.Immutable;
using Plotwyn.Core;
using Plotwyn.Core.SaveState;
using Plotwyn.Engine;
using Plotwyn.GraphicNovelClient.Database;

namespace Plotwyn.BookStore;

/// <summary>The rules of a reader's progress through a book. It keeps nothing: every call reads the stored documents.</summary>
public sealed class BookProgressService(Repositories repositories, IBookStoreDataSource bookStoreDataSource) : IBookProgressService
{
    /// <summary>
    /// Progress is a float, so a finished book may come out a hair away from 1.
    /// </summary>
    private const float ProgressTolerance = 0.000001f;

    private readonly Repositories _repositories = Require.NotNull(repositories);
    private readonly IBookStoreDataSource _bookStoreDataSource = Require.NotNull(bookStoreDataSource);

    private IBookMetaStateRepository MetaStates => _repositories.BookMetaState;

    private IChapterGameStateRepository ChapterStates => _repositories.ChapterGameState;

    public float GetProgress(string bookId) =>
        _bookStoreDataSource.GetBook(bookId).Map(book => BookUtils.GetProgressForBook(book, MetaStates.Get(bookId))).ValueOr(0);

    public bool IsBookCompleted(string bookId) => Math.Abs(GetProgress(bookId) - 1) < ProgressTolerance;

    /// <summary>
    /// The start count covers chapters ahead of the current one: after going back from chapter 5 to
    /// restart chapter 2, chapter 5 still counts as purchased.
    /// </summary>
    public bool IsChapterPurchased(ChapterData chapter) => MetaStates.Get(chapter.BookId).Exists(state =>
        HasReached(state, chapter, CurrentChapterState.Purchased) || state.GetChapterStartCount(chapter.Id) > 0);

    public bool IsChapterPlaying(ChapterData chapter) => MetaStates.Get(chapter.BookId).Exists(state =>
        state.CurrentChapterNumber == chapter.Number && state.CurrentChapterState == CurrentChapterState.Playing);

    /// <summary>
    /// Purchased is not enough: the chapter must have been saved, completed or restarted once, or
    /// lie before the current one.
    /// </summary>
    public bool CanRestartChapter(ChapterData chapter) =>
        MetaStates.Get(chapter.BookId).Exists(state => HasReached(state, chapter, CurrentChapterState.Playing));

    public int GetChapterCompletionCount(string chapterId, string bookId) =>
        MetaStates.Get(bookId).Map(state => state.GetChapterCompletionCount(chapterId)).ValueOr(0);

    public int GetBookCompletionCount(string bookId) => MetaStates.Get(bookId).Map(state => state.CompletionCount).ValueOr(0);

    public void StartChapter(ChapterData chapter) =>
        MetaStates.Update(MoveTo(chapter, CurrentChapterState.Purchased).WithIncrementedChapterStartCount(chapter.Id));

    public void SaveCurrentChapterProgress(ChapterData chapter, EpisodeSaveState episodeSaveState)
    {
        SavePosition(chapter, episodeSaveState);
        MetaStates.Update(MoveTo(chapter, CurrentChapterState.Playing).With(isPinned: true));
    }

    public CompletedChapter CompleteChapter(ChapterData chapter, EpisodeSaveState episodeSaveState)
    {
        SavePosition(chapter, episodeSaveState);
        var state = MoveTo(chapter, CurrentChapterState.Completed);
        // Works on a copy, so the counts in the loaded state stay unchanged until the update
        // below.
        var counts =
            new Dictionary<string, int>(state.ChapterCompletionCounts) { [chapter.Id] = state.GetChapterCompletionCount(chapter.Id) + 1 };
        // The last planned chapter completes the book only if each listed chapter has been
        // completed more often than the book. With a book count of 1, chapter counts of 2, 2 and 2
        // raise it to 2, while 2, 1 and 2 leave it at 1.
        var didCompleteBook = chapter.Number == chapter.BookMetadata.TotalPlannedChapters && _bookStoreDataSource.GetBook(chapter.BookId)
            .Exists(book => book.Chapters.All(listed => counts.GetValueOrDefault(listed.Id) > state.CompletionCount));
        var bookCompletionCount = state.CompletionCount + (didCompleteBook ? 1 : 0);
        MetaStates.Update(state.With(isPinned: true, completionCount: bookCompletionCount, chapterCompletionCounts: counts));
        return new CompletedChapter(chapter, counts[chapter.Id], didCompleteBook, bookCompletionCount);
    }

    public void RestartChapter(ChapterData chapter)
    {
        MetaStates.Update(MoveTo(chapter, CurrentChapterState.Playing).With(isPinned: true).WithIncrementedChapterStartCount(chapter.Id));
        var listed = _bookStoreDataSource.GetBook(chapter.BookId).Map(book => book.Chapters).ValueOr([]);
        foreach (var saved in ChapterStates.GetAllForBook(chapter.BookId))
        {
            // Restarting chapter 3 of 5 resets the saved positions of 3, 4 and 5 and keeps 1 and
            // 2. A saved chapter that is no longer listed gives null, which compares as false, so
            // it is left alone.
            if (listed.FirstOrDefault(other => other.Id == saved.ChapterId)?.Number >= chapter.Number)
            {
                ChapterStates.Update(saved.Reset());
            }
        }
    }

    /// <summary>
    /// Changes only the time last played; chapter number and stage stay as they were.
    /// </summary>
    public void ResumeChapter(ChapterData chapter) =>
        MetaStates.Update(MetaStates.GetOrCreate(chapter.BookId).With(lastPlayed: Clock.UtcNow));

    public void MarkAchievementUnlocked(string achievementId, string bookId) =>
        _repositories.BookGameState.Update(_repositories.BookGameState.GetOrCreate(bookId).MarkAchievementUnlocked(achievementId));

    /// <summary>
    /// Compares stages by their enum order, so Purchased, Playing and Completed must keep rising
    /// values. If chapter 3 is current and Purchased, chapter 2 has reached every stage, chapter 3
    /// has not reached Playing, and chapter 4 has reached none.
    /// </summary>
    private static bool HasReached(BookMetaState state, ChapterData chapter, CurrentChapterState stage) =>
        chapter.Number < state.CurrentChapterNumber || (chapter.Number == state.CurrentChapterNumber && state.CurrentChapterState >= stage);

    /// <summary>
    /// Sets the number without comparing, so it can also move the reader back. The caller has to
    /// pass the result to Update.
    /// </summary>
    private BookMetaState MoveTo(ChapterData chapter, CurrentChapterState stage) => MetaStates.GetOrCreate(chapter.BookId)
        .With(currentChapterNumber: chapter.Number, currentChapterState: stage, lastPlayed: Clock.UtcNow);

    private void SavePosition(ChapterData chapter, EpisodeSaveState saveState) =>
        ChapterStates.Update(ChapterStates.GetOrCreate(chapter.Id, chapter.BookId).WithEpisodeSaveState(saveState));
}
