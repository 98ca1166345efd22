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
    // An existing state keeps its metadata: one that the sync did not carry must stay dirty.
    public void MarkFetchRequired(string bookId) => UpdateImmediately(
        Collection.Find(entry => entry.BookId == bookId).FirstOrNone()
            .ValueOr(() => BookGameState.CreateLocal(bookId).SetSynced())
            .WithFetchRequired(true));

    /// <summary>In a book's detail sync, asks for what has changed in that book since its game state's timestamp.</summary>
    internal static Option<FetchQuery> CreateFetchQueryForBook(SyncConfig config, IBookGameStateRepository gameStates)
    {
        if (config is not BookDetailSyncConfig { BookId: var bookId })
        {
            return default;
        }

        var since = gameStates.Get(bookId).FlatMap(state => state.Metadata.Timestamp).ValueOr(DateTimeOffset.MinValue);
        return Option.Some<FetchQuery>(new InitialFetchQuery(since, [new("bookId", bookId)]));
    }

    protected override Option<FetchQuery> CreateFetchQuery(SyncConfig config, DateTimeOffset since) =>
        CreateFetchQueryForBook(config, this);

    protected override BookGameState ProcessSyncedDocument(BookGameState document) => document.WithFetchRequired(false).SetSynced();
}
