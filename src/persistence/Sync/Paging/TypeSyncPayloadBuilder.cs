/*
 * Collects documents as long as their total stays below the byte limit, then hands them over with
 * the fetch query as one payload.
 */
using Optional;
using Plotwyn.Engine;

namespace Plotwyn.Database.Sync;

/// <summary>Fills one payload with documents, staying below the byte limit.</summary>
public sealed class TypeSyncPayloadBuilder(int byteLimit, Option<FetchQuery> fetchQuery = default)
{
    private readonly List<IDocument> _documentsToUpdate = [];
    private int _currentByteCount;

    public bool CanAddDocument(IDocument document)
    {
        var byteCount = document.GetByteCount();
        if (byteCount >= byteLimit)
        {
            // Only logged here: the caller decides what to do with it, and PaginationUtils drops
            // it so that its loop moves on.
            Log.Error($"Document {document} is too large. Byte count={byteCount}, limit={byteLimit}");
        }

        // The sum must stay strictly below the limit: with a limit of 100 and 60 already in, 39
        // bytes fit and 40 do not.
        return _currentByteCount + byteCount < byteLimit;
    }

    public bool TryAddDocument(IDocument document)
    {
        if (!CanAddDocument(document))
        {
            return false;
        }

        _documentsToUpdate.Add(document);
        _currentByteCount += document.GetByteCount();
        return true;
    }

    public TypeSyncPayload Build() => new(_documentsToUpdate, fetchQuery);
}
