/*
 * Keeps one meta state for each book and lets callers watch it. GetStream makes a stream once for
 * a book id and caches it; each subscription then listens to the base class's updates and
 * clearings, and first receives the stored state unless a change comes sooner.
 */
using System.Reactive.Disposables;
using System.Reactive.Linq;
using Optional;
using Plotwyn.Database.PlayerPrefs;
using Plotwyn.Database.Sync;

namespace Plotwyn.GraphicNovelClient.Database.PlayerPrefs;

public sealed class BookMetaStateRepository(
    IPlayerPrefsCollection<BookMetaState, BookIdIndexEntry> collection,
    IPlayerPrefsCollection<BookMetaState, BookIdIndexEntry> heldWrites,
    ISyncStatusEmitter syncStatusEmitter)
    : BookRepository<BookMetaState>(collection, heldWrites, syncStatusEmitter, BookMetaState.CreateLocal), IBookMetaStateRepository
{
    /// <summary>
    /// Keyed by book id. A cached stream holds no state, since CreateStream's function runs anew
    /// for each subscriber.
    /// </summary>
    private readonly Dictionary<string, IObservable<Option<BookMetaState>>> _streamCache = [];

    public IReadOnlyList<BookMetaState> GetAll() => Find(_ => true);

    public IObservable<Option<BookMetaState>> GetStream(string bookId) =>
        _streamCache.TryGetValue(bookId, out var stream) ? stream : _streamCache[bookId] = CreateStream(bookId);

    // The stored value is read last, so that a change made in answer to it is not missed.
    private IObservable<Option<BookMetaState>> CreateStream(string bookId) => Observable.Create<Option<BookMetaState>>(observer =>
    {
        // Disposing this ends both subscriptions together.
        var changes = new CompositeDisposable(
            UpdatedDocumentStream.Where(state => state.BookId == bookId).Subscribe(state => observer.OnNext(state.Some())),
            DocumentsCleared.Subscribe(_ => observer.OnNext(default)));
        observer.OnNext(Get(bookId));
        return changes;
    });
}
