using Optional;

namespace Plotwyn.Database.Sync;

public interface ITypeSyncPayloadFactory
{
    /// <summary>One type's share of a request, or none. Notes the transaction on each document that it hands over.</summary>
    Option<TypeSyncPayload> CreatePayload(SyncConfig config, string transactionId, DateTimeOffset collectionLastSynced);
}

public interface ISyncRequestFactory
{
    SyncRequest CreateRequest(SyncConfig config, string transactionId);
}

/// <summary>Asks each document type's repository, in the given order, for its share of a request.</summary>
public sealed class SyncRequestFactory(
    IReadOnlyDictionary<Type, ITypeSyncPayloadFactory> payloadFactories, ITimestampRepository timestampRepository) : ISyncRequestFactory
{
    public SyncRequest CreateRequest(SyncConfig config, string transactionId)
    {
        // Should this sync fail, the next one must fetch again what is cleared now.
        if (config.ClearBeforeSync)
        {
            timestampRepository.Clear();
        }

        var payloads = new OrderedDictionary<Type, TypeSyncPayload>();
        foreach (var (type, factory) in payloadFactories)
        {
            factory.CreatePayload(config, transactionId, GetCollectionTimestamp(type)).MatchSome(payload => payloads.Add(type, payload));
        }

        return new(transactionId, payloads);
    }

    private DateTimeOffset GetCollectionTimestamp(Type type) =>
        timestampRepository.Get(SyncUtils.GetCollectionTimestampId(type)).ValueOr(DateTimeOffset.MinValue);
}
