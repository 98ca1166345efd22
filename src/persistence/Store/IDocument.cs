namespace Plotwyn.Database;

/// <summary>An immutable piece of stored progress. Its index entry's key is its identity.</summary>
public interface IDocument
{
    DocumentMetadata Metadata { get; }

    /// <summary>A copy of the same concrete type with the same content.</summary>
    IDocument WithMetadata(DocumentMetadata metadata);

    IDocumentIndexEntry ToIndexEntry();
}
