/*
 * Builds the markers a chapter starts with by folding the saved markers of the chapters before it,
 * from the first on, with the book's achievements as the last set.
 */
using Plotwyn.BookStore.Immutable;
using Plotwyn.Core.Markers;
using Plotwyn.GraphicNovelClient.Database;

namespace Plotwyn.BookStore;

/// <summary>Carries the story from chapter to chapter: the latest saved value of each marker, and the book's achievements.</summary>
public sealed class SavedBookMarkerValues(
    IBookStoreDataSource bookStoreDataSource, IBookGameStateRepository bookGameStates, IChapterGameStateRepository chapterGameStates)
{
    /// <summary>
    /// Chapter 4 takes the first 3 entries, so Chapters has to be in number order. For chapter 1
    /// nothing is taken, and the appended achievements keep Aggregate from throwing on an empty
    /// sequence.
    /// </summary>
    public IEnumerable<Marker> GetMarkerValuesForStartingChapter(ChapterData chapter) => bookStoreDataSource.GetBook(chapter.BookId).Match(
        book => book.Chapters.Take(chapter.Number - 1)
            .Select(GetSavedMarkers)
            .Append(GetUnlockedAchievements(book))
            .Aggregate((earlier, later) => MarkerUtils.CombineMarkersUnion(later, earlier)),
        () => []);

    /// <summary>
    /// A chapter without a stored document or a save state adds an empty set.
    /// </summary>
    private IEnumerable<Marker> GetSavedMarkers(ChapterData chapter) =>
        chapterGameStates.Get(chapter.Id, chapter.BookId).FlatMap(state => state.EpisodeSaveState).Map(saved => saved.Markers).ValueOr([]);

    private IEnumerable<Marker> GetUnlockedAchievements(BookData book) =>
        bookGameStates.Get(book.Id).Map(state => state.UnlockedAchievements).ValueOr([])
            .Select(id => new AchievementMarker(id, true, "", "", ""));
}
