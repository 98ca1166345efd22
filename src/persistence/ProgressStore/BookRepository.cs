/*
 * Finds a book's document by the book id in its index entry, and makes one when GetOrCreate finds
 * none.
 */
using Optional;
using Plotwyn.Database;
using Plotwyn.Database.PlayerPrefs;
using Plotwyn.Database.Sync;

namespace Plotwyn.GraphicNovelClient.Database.PlayerPrefs;

/// <summary>A repository that holds one document for each book.</summary>
public abstract class BookRepository<TDoc>(
    IPlayerPrefsCollection<TDoc, BookIdIndexEntry> collection,
    IPlayerPrefsCollection<TDoc, BookIdIndexEntry> heldWrites,
    ISyncStatusEmitter syncStatusEmitter,
    Func<string, TDoc> createLocal) : PlayerPrefsDataRepository<TDoc, BookIdIndexEntry>(collection, heldWrites, syncStatusEmitter)
    where TDoc : IDocument
{
    public Option<TDoc> Get(string bookId) => FindFirst(entry => entry.BookId == bookId);

    /// <summary>
    /// The factory runs only on a miss, and its document goes through the base class's Create
    /// before it is returned.
    /// </summary>
    public TDoc GetOrCreate(string bookId) => Get(bookId).ValueOr(() => Create(createLocal(bookId)));
}
