/*
 * Keeps timestamps by id on top of the inherited repository, and overrides both sync hooks to give
 * nothing, so that this type adds neither documents nor a query to a sync.
 */
using Optional;
using Plotwyn.Database.PlayerPrefs;
using Plotwyn.Database.Sync;

namespace Plotwyn.Database;

/// <summary>The collection timestamps. They belong to this device: none is ever uploaded or fetched.</summary>
public sealed class TimestampRepository(
    IPlayerPrefsCollection<TimestampLookup, TimestampLookupIndexEntry> collection,
    IPlayerPrefsCollection<TimestampLookup, TimestampLookupIndexEntry> heldWrites,
    ISyncStatusEmitter syncStatusEmitter)
    : PlayerPrefsDataRepository<TimestampLookup, TimestampLookupIndexEntry>(collection, heldWrites, syncStatusEmitter), ITimestampRepository
{
    /// <summary>
    /// The id is matched on the index entry. An unknown id gives none, which SyncRequestFactory
    /// turns into DateTimeOffset.MinValue.
    /// </summary>
    public Option<DateTimeOffset> Get(string id) => FindFirst(entry => entry.Id == id).Map(lookup => lookup.Timestamp);

    protected override IEnumerable<TimestampLookup> GetDocumentsToSync(SyncConfig config) => [];

    protected override Option<FetchQuery> CreateFetchQuery(SyncConfig config, DateTimeOffset since) => default;
}
