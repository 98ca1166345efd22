/*
 * Copies the documents into a list of its own when built, so later changes to the source sequence
 * do not reach the payload.
 */
using Optional;

namespace Plotwyn.Database.Sync;

/// <summary>What one request uploads and fetches for one document type.</summary>
public sealed class TypeSyncPayload(IEnumerable<IDocument> documentsToUpdate, Option<FetchQuery> fetchQuery = default)
{
    public IReadOnlyList<IDocument> DocumentsToUpdate { get; } = [.. documentsToUpdate];

    public Option<FetchQuery> FetchQuery => fetchQuery;

    public TypeSyncPayload WithFetchQuery(Option<FetchQuery> query) => new(DocumentsToUpdate, query);

    /// <summary>
    /// A document without a byte count adds 0, and a total beyond int's range throws an
    /// OverflowException.
    /// </summary>
    public int GetDocumentByteCount() => DocumentsToUpdate.Sum(document => document.Metadata.ByteCount.ValueOr(0));
}
