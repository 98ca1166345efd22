using Optional;
using Plotwyn.Core;

namespace Plotwyn.BookStore.Immutable;

/// <summary>The catalogue as the rest of the app sees it.</summary>
public interface IBookStoreDataSource
{
    /// <summary>Replays the latest catalogue to each new subscriber.</summary>
    IObservable<BookStoreData> BookStoreStream { get; }

    IReadOnlyContainer<BookData> GetAllBooks();

    Option<BookData> GetBook(string id);

    /// <summary>Asks the backend for its catalogue, unless it was asked a short while ago.</summary>
    void Refresh();
}
