using System.Reactive;
using System.Reactive.Linq;
using System.Reactive.Subjects;
using Optional;
using Optional.Collections;
using Optional.Unsafe;
using Plotwyn.Core.Async;
using Plotwyn.Core.Utils;
using Plotwyn.Database.Sync;
using Plotwyn.Engine;

namespace Plotwyn.Database.PlayerPrefs;

/// <summary>
/// The base of every repository: takes the app's changes and the sync's results, and builds its type's share of a sync.
/// </summary>
/// <remarks>
/// A sync's result overwrites the documents it carried, so a local change made meanwhile is held in a second collection
/// until that transaction is over. Lookups see it there, and it survives the end of the app.
/// </remarks>
public abstract class PlayerPrefsDataRepository<TDoc, TInd>
    : IDocumentUpdateService<TDoc>, ISyncedDocumentUpdater<TDoc>, ITypeSyncPayloadFactory
    where TDoc : IDocument
    where TInd : IDocumentIndexEntry
{
    private readonly IPlayerPrefsCollection<TDoc, TInd> _heldWrites;
    private readonly Subject<TDoc> _updatedDocumentSubject = new();
    private readonly Subject<Unit> _documentsClearedSubject = new();
    private readonly List<string> _unannouncedKeys = [];
    private bool _isSyncing;

    protected PlayerPrefsDataRepository(
        IPlayerPrefsCollection<TDoc, TInd> collection, IPlayerPrefsCollection<TDoc, TInd> heldWrites, ISyncStatusEmitter syncStatusEmitter)
    {
        Collection = collection;
        _heldWrites = heldWrites;
        ReleaseHeldWrites();
        syncStatusEmitter.IsSyncingStream.SubscribeGuarded(OnSyncStatus);
    }

    public IObservable<TDoc> UpdatedDocumentStream => _updatedDocumentSubject.AsObservable();

    public IObservable<Unit> DocumentsCleared => _documentsClearedSubject.AsObservable();

    /// <summary>The documents as the sync knows them, without the held changes.</summary>
    protected IPlayerPrefsCollection<TDoc, TInd> Collection { get; }

    public void Update(TDoc document) => Announce((_isSyncing ? _heldWrites : Collection).Update(document.WithDirty(true)));

    void ISyncedDocumentUpdater<TDoc>.Update(TDoc document) => UpdateImmediately(ProcessSyncedDocument(document));

    /// <summary>Drops every document of the type, unsent and held changes included.</summary>
    public void Clear()
    {
        using (Collection.Batch())
        {
            Collection.Clear();
            _heldWrites.Clear();
        }

        _unannouncedKeys.Clear();
        Log.Guard(() => _documentsClearedSubject.OnNext(Unit.Default));
    }

    public Option<TypeSyncPayload> CreatePayload(SyncConfig config, string transactionId, DateTimeOffset collectionLastSynced)
    {
        if (config.ClearBeforeSync)
        {
            Clear();
        }

        using var batch = Collection.Batch();

        // No transaction is in flight now, so what was held during the previous one can go with this one.
        ReleaseHeldWrites();
        var documents = GetDocumentsToSync(config).ToList();
        documents.ForEach(document => Collection.Update(document.AppendPendingTransactionId(transactionId)));

        var fetch = CreateFetchQuery(config, config.ClearBeforeSync ? DateTimeOffset.MinValue : collectionLastSynced);
        if (fetch.ValueOrDefault() is InitialFetchQuery changes && Collection.HasUnreadableDocuments)
        {
            // The server's copy has to come back before a blank document takes its place, first here and then there.
            fetch = Option.Some<FetchQuery>(new InitialFetchQuery(DateTimeOffset.MinValue, changes.FieldValues));
        }

        return documents.Count > 0 || fetch.HasValue ? new TypeSyncPayload(documents.Cast<IDocument>(), fetch).Some() : default;
    }

    protected virtual IEnumerable<TDoc> GetDocumentsToSync(SyncConfig config) => GetDirtyDocuments();

    protected virtual Option<FetchQuery> CreateFetchQuery(SyncConfig config, DateTimeOffset since) =>
        Option.Some<FetchQuery>(new InitialFetchQuery(since));

    protected virtual TDoc ProcessSyncedDocument(TDoc document) => document.SetSynced();

    protected IReadOnlyList<TDoc> GetDirtyDocuments() => Collection.Find(entry => entry.IsDirty);

    /// <summary>The matching documents as the app last left them.</summary>
    protected IReadOnlyList<TDoc> Find(Func<TInd, bool> predicate)
    {
        var stored = Collection.Find(predicate);
        var held = _heldWrites.Find(predicate);
        return held.Count == 0
            ? stored
            : [.. stored.Concat(held).GroupBy(document => document.GetKey()).Select(versions => versions.Last())];
    }

    protected Option<TDoc> FindFirst(Func<TInd, bool> predicate) => Find(predicate).FirstOrNone();

    /// <summary>Stores a blank document. It is never held, so that a running sync can still replace it with the server's.</summary>
    protected TDoc Create(TDoc document)
    {
        UpdateImmediately(document);
        return document;
    }

    protected void UpdateImmediately(TDoc document) => Announce(Collection.Update(document));

    private void Announce(TDoc document)
    {
        if (!_isSyncing)
        {
            _updatedDocumentSubject.OnNext(document);
        }
        else if (document.GetKey() is var key && !_unannouncedKeys.Contains(key))
        {
            _unannouncedKeys.Add(key);
        }
    }

    private void OnSyncStatus(bool isSyncing)
    {
        _isSyncing = isSyncing;
        if (isSyncing)
        {
            return;
        }

        ReleaseHeldWrites();

        // Each document is read at its turn, so a listener never ends up with a version that has been replaced.
        while (!_isSyncing && _unannouncedKeys is [var key, ..])
        {
            _unannouncedKeys.RemoveAt(0);
            Log.Guard(() => FindFirst(entry => entry.Key == key).MatchSome(_updatedDocumentSubject.OnNext));
        }
    }

    private void ReleaseHeldWrites()
    {
        if (_heldWrites.Find(_ => true) is [_, ..] held)
        {
            using var batch = Collection.Batch();
            held.ForEach(document => Collection.Update(document));
            _heldWrites.Clear();
        }
    }
}
