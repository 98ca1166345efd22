using Optional;
using Optional.Collections;
using Plotwyn.Database;
using Plotwyn.Database.PlayerPrefs;
using Plotwyn.Database.Sync;

namespace Plotwyn.GraphicNovelClient.Database.PlayerPrefs;

/// <summary>Game states are uploaded by every sync, but fetched one book at a time.</summary>
public sealed class BookGameStateRepository(
    IPlayerPrefsCollection<BookGameState, BookIdIndexEntry> collection,
    IPlayerPrefsCollection<BookGameState, BookIdIndexEntry> heldWrites,
    ISyncStatusEmitter syncStatusEmitter)
    : BookRepository<BookGameState>(collection, heldWrites, syncStatusEmitter, BookGameState.CreateLocal), IBookGameStateRepository
{
    internal const string BookIdField = "bookId";

    // An existing state keeps its metadata: one that the sync did not carry must stay dirty.
    public void MarkFetchRequired(string bookId) => UpdateImmediately(
        Collection.Find(entry => entry.BookId == bookId).FirstOrNone()
            .ValueOr(() => BookGameState.CreateLocal(bookId).SetSynced())
            .WithFetchRequired(true));

    /// <summary>In a book's detail sync, asks for what has changed in that book since the time given for it.</summary>
    internal static Option<FetchQuery> CreateFetchQueryForBook(SyncConfig config, Func<string, Option<DateTimeOffset>> getSince) =>
        config is BookDetailSyncConfig { BookId: var bookId }
            ? Option.Some<FetchQuery>(new InitialFetchQuery(getSince(bookId).ValueOr(DateTimeOffset.MinValue), [new(BookIdField, bookId)]))
            : default;

    protected override Option<FetchQuery> CreateFetchQuery(SyncConfig config, DateTimeOffset since) =>
        CreateFetchQueryForBook(config, bookId => Get(bookId).FlatMap(state => state.Metadata.Timestamp));

    protected override BookGameState ProcessSyncedDocument(BookGameState document) => document.WithFetchRequired(false).SetSynced();
}
