/*
 * Holds a book's reading position, purchase state and play counts as a document that is changed by
 * copying. The changing methods all go through With, where an argument left out or null keeps the
 * present value, so With cannot set a field to null. The book id has no parameter there and stays
 * the same in every copy. The caller has to store the copy that it gets back.
 */
using Plotwyn.BookStore;
using Plotwyn.Database;
using Plotwyn.GraphicNovelClient.Database.PlayerPrefs;

namespace Plotwyn.GraphicNovelClient.Database;

/// <summary>Where the reader stands in a book.</summary>
public sealed class BookMetaState(
    DocumentMetadata metadata,
    string bookId,
    int currentChapterNumber,
    CurrentChapterState currentChapterState,
    bool isPinned,
    bool isPurchased,
    DateTimeOffset lastPlayed,
    int completionCount,
    IReadOnlyDictionary<string, int> chapterCompletionCounts,
    IReadOnlyDictionary<string, int> chapterStartCounts) : IDocument
{
    public DocumentMetadata Metadata => metadata;

    public string BookId => bookId;

    /// <summary>Counted from 1.</summary>
    public int CurrentChapterNumber => currentChapterNumber;

    public CurrentChapterState CurrentChapterState => currentChapterState;

    public bool IsPinned => isPinned;

    /// <summary>Whether the whole book has been bought.</summary>
    public bool IsPurchased => isPurchased;

    public DateTimeOffset LastPlayed => lastPlayed;

    /// <summary>How often the whole book was completed.</summary>
    public int CompletionCount => completionCount;

    /// <summary>
    /// Keyed by chapter id. A chapter without an entry counts as 0 in GetChapterCompletionCount.
    /// </summary>
    public IReadOnlyDictionary<string, int> ChapterCompletionCounts => chapterCompletionCounts;

    public IReadOnlyDictionary<string, int> ChapterStartCounts => chapterStartCounts;

    /// <summary>
    /// A new book starts at chapter 1, unlocked and with no counts. Its last play time is the Unix
    /// epoch, not null, so the field can be compared without a special case.
    /// </summary>
    public static BookMetaState CreateLocal(string bookId) => new(
        DocumentMetadata.CreateLocal(),
        bookId,
        currentChapterNumber: 1,
        CurrentChapterState.Unlocked,
        isPinned: false,
        isPurchased: false,
        DateTimeOffset.UnixEpoch,
        completionCount: 0,
        new Dictionary<string, int>(),
        new Dictionary<string, int>());

    /// <summary>A copy in which the named fields are replaced.</summary>
    public BookMetaState With(
        DocumentMetadata? metadata = null,
        int? currentChapterNumber = null,
        CurrentChapterState? currentChapterState = null,
        bool? isPinned = null,
        bool? isPurchased = null,
        DateTimeOffset? lastPlayed = null,
        int? completionCount = null,
        IReadOnlyDictionary<string, int>? chapterCompletionCounts = null,
        IReadOnlyDictionary<string, int>? chapterStartCounts = null) => new(
            metadata ?? Metadata,
            BookId,
            currentChapterNumber ?? CurrentChapterNumber,
            currentChapterState ?? CurrentChapterState,
            isPinned ?? IsPinned,
            isPurchased ?? IsPurchased,
            lastPlayed ?? LastPlayed,
            completionCount ?? CompletionCount,
            chapterCompletionCounts ?? ChapterCompletionCounts,
            chapterStartCounts ?? ChapterStartCounts);

    /// <summary>
    /// Copies the dictionary before setting the entry, because the present document still uses the
    /// old one. A chapter with count 2 gets 3, and one without an entry gets 1. The chapter number
    /// and state are not touched.
    /// </summary>
    public BookMetaState WithIncrementedChapterStartCount(string chapterId) =>
        With(chapterStartCounts: new Dictionary<string, int>(ChapterStartCounts) { [chapterId] = GetChapterStartCount(chapterId) + 1 });

    public int GetChapterCompletionCount(string chapterId) => ChapterCompletionCounts.GetValueOrDefault(chapterId);

    public int GetChapterStartCount(string chapterId) => ChapterStartCounts.GetValueOrDefault(chapterId);

    /// <summary>
    /// The metadata is passed by position as the first parameter of With, so that parameter has to
    /// stay first.
    /// </summary>
    public IDocument WithMetadata(DocumentMetadata metadata) => With(metadata);

    /// <summary>
    /// BookMetaState is stored in a collection indexed by BookIdIndexEntry, and the entry made here
    /// is cast to that type.
    /// </summary>
    public IDocumentIndexEntry ToIndexEntry() => DocumentIndexFactories.ToIndexEntry(this);

    public override string ToString() => $"{nameof(BookMetaState)} [{BookId}], {nameof(CurrentChapterNumber)}={CurrentChapterNumber}";
}
