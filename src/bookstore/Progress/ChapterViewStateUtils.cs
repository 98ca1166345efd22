/*
 * Derives a chapter's state from its distance to the book's current chapter. The decision is a
 * chain of pure functions, from an optional chapter down to the placement of a known one, and the
 * stream version runs that chain again when the chapter, its release, the language or the progress
 * changes. Release is decided first, so stored progress matters just for released chapters.
 */
using System.Reactive.Linq;
using Optional;
using Plotwyn.BookStore.Immutable;
using Plotwyn.GraphicNovelClient.Database;

namespace Plotwyn.BookStore;

public enum ChapterViewState
{
    ComingSoon,
    Locked,

    /// <summary>Can be started for its price.</summary>
    Unlocked,

    /// <summary>Can be started for nothing, and has no saved position.</summary>
    Purchased,
    Playing,
    Completed,
}

/// <summary>How a chapter shows in the store, from its release and the book's progress.</summary>
public static class ChapterViewStateUtils
{
    /// <summary>
    /// Switch drops the release stream of the previous chapter, and the chapter travels in one
    /// tuple with its own flag, so a new chapter is not paired with the old one's release. Nothing
    /// comes out until the progress stream has also given a value.
    /// </summary>
    public static IObservable<ChapterViewState> CreateViewStateStream(
        IObservable<Option<ChapterData>> chapterStream,
        IObservable<string> languageIdStream,
        IObservable<Option<BookMetaState>> bookMetaStateStream) => chapterStream
        .Select(chapter => GetIsReleasedStream(chapter, languageIdStream).Select(isReleased => (Chapter: chapter, IsReleased: isReleased)))
        .Switch()
        .CombineLatest(bookMetaStateStream, (shown, metaState) => GetViewState(shown.Chapter, metaState, shown.IsReleased));

    public static IObservable<bool> GetIsReleasedStream(Option<ChapterData> chapter, IObservable<string> languageIdStream) =>
        chapter.Match(known => languageIdStream.Select(known.IsReleased), () => Observable.Return(false));

    public static ChapterViewState GetViewState(Option<ChapterData> chapter, Option<BookMetaState> metaState, bool isReleased) =>
        chapter.Map(known => GetChapterViewState(known, metaState, isReleased)).ValueOr(ChapterViewState.ComingSoon);

    /// <summary>
    /// Without stored progress chapter 1 is open and later ones are locked.
    /// </summary>
    public static ChapterViewState GetChapterViewState(ChapterData chapter, Option<BookMetaState> metaState, bool isReleased) => isReleased
        ? metaState.Map(state => Place(chapter, state))
            .ValueOr(chapter.Number == 1 ? ChapterViewState.Purchased : ChapterViewState.Locked)
        : ChapterViewState.ComingSoon;

    /// <summary>
    /// A stored state that is added later needs a case here, or showing the current chapter throws.
    /// </summary>
    public static ChapterViewState GetCurrentChapterViewState(CurrentChapterState state) => state switch
    {
        CurrentChapterState.Unlocked => ChapterViewState.Unlocked,
        CurrentChapterState.Purchased => ChapterViewState.Purchased,
        CurrentChapterState.Playing => ChapterViewState.Playing,
        CurrentChapterState.Completed => ChapterViewState.Completed,
        _ => throw new InvalidOperationException($"Invalid {nameof(CurrentChapterState)}: {state}"),
    };

    /// <summary>
    /// With chapter 3 completed as the current one, chapter 2 is Completed, chapter 4 is Unlocked,
    /// or Purchased if it was started before, and chapter 5 is Locked. While chapter 3 is still
    /// being played, chapter 4 is Locked too.
    /// </summary>
    private static ChapterViewState Place(ChapterData chapter, BookMetaState book) => (chapter.Number - book.CurrentChapterNumber) switch
    {
        < 0 => ChapterViewState.Completed,
        0 => GetCurrentChapterViewState(book.CurrentChapterState),
        1 when book.CurrentChapterState == CurrentChapterState.Completed =>
            book.GetChapterStartCount(chapter.Id) > 0 ? ChapterViewState.Purchased : ChapterViewState.Unlocked,
        _ => ChapterViewState.Locked,
    };
}
