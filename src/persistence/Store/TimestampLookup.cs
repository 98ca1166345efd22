/*
 * Wraps a timestamp and its id as an immutable document that the store can keep; WithMetadata
 * builds a new instance instead of changing this one.
 */
namespace Plotwyn.Database;

/// <summary>The server's timestamp of one document type's collection, as of the last sync.</summary>
public sealed class TimestampLookup(DocumentMetadata metadata, string id, DateTimeOffset timestamp) : IDocument
{
    public TimestampLookup(string id, DateTimeOffset timestamp)
        : this(DocumentMetadata.Empty, id, timestamp)
    {
    }

    public DocumentMetadata Metadata => metadata;

    public string Id => id;

    public DateTimeOffset Timestamp => timestamp;

    public IDocument WithMetadata(DocumentMetadata metadata) => new TimestampLookup(metadata, Id, Timestamp);

    public IDocumentIndexEntry ToIndexEntry() => ToTimestampLookupIndexEntry();

    /// <summary>
    /// The id alone decides the key, so a newer timestamp for the id "Scene" shares the key
    /// "TimestampLookup_Scene" with the older one.
    /// </summary>
    public TimestampLookupIndexEntry ToTimestampLookupIndexEntry() => new($"{nameof(TimestampLookup)}_{Id}", Metadata.IsDirty, Id);
}
