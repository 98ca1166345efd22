namespace Plotwyn.Database;

/// <summary>Copies of a document with changed metadata. Each keeps the document's type.</summary>
public static class DocumentExtensions
{
    /// <summary>Whether the two are versions of one document, whatever their content.</summary>
    public static bool IsSameDocument(this IDocument document, IDocument other) => document.GetKey() == other.GetKey();

    public static string GetKey(this IDocument document) => document.ToIndexEntry().Key;

    /// <exception cref="DatabaseException">The document has not passed through a collection.</exception>
    public static int GetByteCount(this IDocument document) =>
        document.Metadata.ByteCount.ValueOr(() => throw new DatabaseException($"Byte count is not set for document {document}"));

    extension<T>(T document)
        where T : IDocument
    {
        public T WithDirty(bool isDirty) => (T)document.WithMetadata(document.Metadata.WithDirty(isDirty));

        public T WithTimestamp(DateTimeOffset timestamp) => (T)document.WithMetadata(document.Metadata.WithTimestamp(timestamp));

        public T AppendPendingTransactionId(string transactionId) =>
            (T)document.WithMetadata(document.Metadata.AppendPendingTransactionId(transactionId));

        public T WithByteCount(int byteCount) => (T)document.WithMetadata(document.Metadata.WithByteCount(byteCount));

        public T SetSynced() => (T)document.WithMetadata(document.Metadata.SetSynced());
    }
}
