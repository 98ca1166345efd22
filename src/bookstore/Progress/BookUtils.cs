/*
 * Turns a book's stored position into a fraction: chapters before the current one count whole, and
 * the current one adds a share that depends on its state.
 */
using Optional;
using Plotwyn.BookStore.Immutable;
using Plotwyn.GraphicNovelClient.Database;

namespace Plotwyn.BookStore;

public static class BookUtils
{
    /// <summary>The part of the book that has been read, counting chapters that are planned but not listed yet.</summary>
    public static float GetProgressForBook(BookData book, BookMetaState state)
    {
        // With nothing planned or listed this is 0, and the check below returns 0 instead of
        // dividing by it.
        var chapterCount = Math.Max(book.Metadata.TotalPlannedChapters, book.Chapters.Count);
        // Numbers start at 1: playing chapter 4 of 10 gives (3 + 0.5) / 10 = 0.35. Max keeps a
        // stored number of 0 from counting as -1.
        var chaptersRead = Math.Max(state.CurrentChapterNumber - 1, 0) + GetCurrentChapterProgress(state.CurrentChapterState);
        return chapterCount == 0 ? 0 : chaptersRead / chapterCount;
    }

    public static float GetProgressForBook(BookData book, Option<BookMetaState> state) =>
        state.Map(stored => GetProgressForBook(book, stored)).ValueOr(0);

    public static float GetCurrentChapterProgress(CurrentChapterState state) => state switch
    {
        CurrentChapterState.Playing => 0.5f,
        CurrentChapterState.Completed => 1,
        _ => 0,
    };
}
