using System.Reactive;

namespace Plotwyn.Database;

/// <summary>What every repository offers. Its lookups see a change at once, also while a sync runs.</summary>
public interface IDocumentUpdateService<T>
    where T : IDocument
{
    /// <summary>Each stored document, local or from the server. While a sync runs, the news waits for its end.</summary>
    IObservable<T> UpdatedDocumentStream { get; }

    IObservable<Unit> DocumentsCleared { get; }

    /// <summary>Saves a local change and marks it for upload.</summary>
    void Update(T document);
}
