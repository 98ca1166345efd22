using Plotwyn.Core;

namespace Plotwyn.Database.Sync;

/// <summary>A whole transaction, or one page of it: every page carries the same transaction id.</summary>
public sealed class SyncRequest(string transactionId, IReadOnlyDictionary<Type, TypeSyncPayload> typePayloads)
{
    public string TransactionId { get; } = Require.NotNull(transactionId);

    public IReadOnlyDictionary<Type, TypeSyncPayload> TypePayloads => typePayloads;

    public IEnumerable<IDocument> GetAllSentDocuments() => TypePayloads.Values.SelectMany(payload => payload.DocumentsToUpdate);

    public int GetDocumentByteCount() => GetAllSentDocuments().Sum(document => document.GetByteCount());

    public override string ToString() => $"{nameof(SyncRequest)} [TransactionId={TransactionId}]";
}
