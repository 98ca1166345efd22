namespace Plotwyn.Database.Sync;

public interface ISyncedDocumentUpdater<in T>
    where T : IDocument
{
    /// <summary>Stores a document that a sync received or confirmed: at once, and no longer dirty.</summary>
    void Update(T document);
}
