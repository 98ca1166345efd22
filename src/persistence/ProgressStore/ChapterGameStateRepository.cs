using Optional;
using Plotwyn.Database;
using Plotwyn.Database.PlayerPrefs;
using Plotwyn.Database.Sync;

namespace Plotwyn.GraphicNovelClient.Database.PlayerPrefs;

/// <summary>Chapter positions are the largest documents, so each kind of sync carries only those it needs.</summary>
public sealed class ChapterGameStateRepository(
    ChapterGameStateRepository.Settings settings,
    IPlayerPrefsCollection<ChapterGameState, ChapterGameStateIndexEntry> collection,
    IPlayerPrefsCollection<ChapterGameState, ChapterGameStateIndexEntry> heldWrites,
    ISyncStatusEmitter syncStatusEmitter,
    ITimestampRepository timestamps)
    : PlayerPrefsDataRepository<ChapterGameState, ChapterGameStateIndexEntry>(collection, heldWrites, syncStatusEmitter),
        IChapterGameStateRepository
{
    public Option<ChapterGameState> Get(string chapterId, string bookId) =>
        FindFirst(entry => entry.ChapterId == chapterId && entry.BookId == bookId);

    public ChapterGameState GetOrCreate(string chapterId, string bookId) =>
        Get(chapterId, bookId).ValueOr(() => Create(ChapterGameState.CreateLocal(chapterId, bookId)));

    public IReadOnlyList<ChapterGameState> GetAllForBook(string bookId) => Find(entry => entry.BookId == bookId);

    /// <summary>The id under which the time is kept up to which a book's positions have been fetched.</summary>
    internal static string GetFetchTimestampId(string bookId) => $"{SyncUtils.GetCollectionTimestampId(typeof(ChapterGameState))}/{bookId}";

    protected override IEnumerable<ChapterGameState> GetDocumentsToSync(SyncConfig config) => config switch
    {
        QuickSyncConfig => GetDirtyDocuments().Take(settings.QuickSyncDocumentLimit),
        FullSyncConfig => GetDirtyDocuments(),
        BookDetailSyncConfig detail => Collection.Find(entry => entry.IsDirty && entry.BookId == detail.BookId),
        _ => [],
    };

    // The game state's timestamp will not do as "since": any sync can move it past positions that were never fetched.
    protected override Option<FetchQuery> CreateFetchQuery(SyncConfig config, DateTimeOffset since) =>
        BookGameStateRepository.CreateFetchQueryForBook(config, bookId => timestamps.Get(GetFetchTimestampId(bookId)));

    public sealed record Settings(int QuickSyncDocumentLimit);
}
