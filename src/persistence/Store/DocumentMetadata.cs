using Optional;

namespace Plotwyn.Database;

/// <summary>What the store and the sync need to know about one copy of a document.</summary>
public sealed class DocumentMetadata(
    Option<DateTimeOffset> timestamp, IEnumerable<string>? pendingTransactionIds, Option<int> byteCount, bool isDirty)
{
    public static readonly DocumentMetadata Empty = new(default, [], default, isDirty: false);

    /// <summary>The server's timestamp of this copy; none until the server has confirmed or sent it.</summary>
    public Option<DateTimeOffset> Timestamp => timestamp;

    /// <summary>The transactions that uploaded the document and whose result has not been applied to it, oldest first.</summary>
    public IReadOnlyCollection<string> PendingTransactionIds { get; } = [.. (pendingTransactionIds ?? []).Distinct()];

    /// <summary>Whether the document has changed on this device since the server last confirmed it.</summary>
    public bool IsDirty => isDirty;

    /// <summary>The size of the stored JSON text in UTF-16; known once the document has passed through a collection.</summary>
    public Option<int> ByteCount => byteCount;

    public static DocumentMetadata CreateLocal() => Empty.WithDirty(true);

    public DocumentMetadata WithDirty(bool isDirty) => new(Timestamp, PendingTransactionIds, ByteCount, isDirty);

    public DocumentMetadata WithTimestamp(DateTimeOffset timestamp) => new(timestamp.Some(), PendingTransactionIds, ByteCount, IsDirty);

    public DocumentMetadata WithByteCount(int byteCount) => new(Timestamp, PendingTransactionIds, byteCount.Some(), IsDirty);

    public DocumentMetadata AppendPendingTransactionId(string transactionId) =>
        new(Timestamp, PendingTransactionIds.Append(transactionId), ByteCount, IsDirty);

    public DocumentMetadata SetSynced() => new(Timestamp, [], ByteCount, isDirty: false);
}
