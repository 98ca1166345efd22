namespace Plotwyn.Database.PlayerPrefs;

/// <summary>The stored documents of one type.</summary>
public interface IPlayerPrefsCollection<TDoc, out TInd>
    where TDoc : IDocument
    where TInd : IDocumentIndexEntry
{
    /// <summary>Whether a document is listed or stored whose text is damaged or gone. Asking reads them all.</summary>
    bool HasUnreadableDocuments { get; }

    /// <summary>The documents whose index entries match, in the order in which they were first stored.</summary>
    IReadOnlyList<TDoc> Find(Func<TInd, bool> predicate);

    /// <summary>Stores the document and returns it as it came; later reads also carry its byte count.</summary>
    TDoc Update(TDoc document);

    void Clear();

    /// <summary>Makes one transaction of all writes to the preferences until the result is disposed.</summary>
    IDisposable Batch();
}
