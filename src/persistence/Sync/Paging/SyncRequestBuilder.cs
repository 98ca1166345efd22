namespace Plotwyn.Database.Sync;

/// <summary>Fills one page with at most one payload of each type, staying below the byte limit.</summary>
public sealed class SyncRequestBuilder(string transactionId, int byteCountLimit)
{
    private readonly OrderedDictionary<Type, TypeSyncPayload> _payloads = [];
    private int _currentByteCount;

    public bool CanAddPayload(Type type, TypeSyncPayload payload) =>
        !_payloads.ContainsKey(type) && _currentByteCount + payload.GetDocumentByteCount() < byteCountLimit;

    public bool TryAddTypeSyncPayload(Type type, TypeSyncPayload payload)
    {
        if (!CanAddPayload(type, payload))
        {
            return false;
        }

        _payloads.Add(type, payload);
        _currentByteCount += payload.GetDocumentByteCount();
        return true;
    }

    public SyncRequest Build() => new(transactionId, _payloads);
}
