using System.Reactive.Linq;
using Optional.Collections;
using Optional.Linq;
using Plotwyn.BookStore.Immutable;
using Plotwyn.Core.Localization;

namespace Plotwyn.GraphicNovelClient.Analytics;

/// <summary>Names books for analytics.</summary>
public sealed class BookTitleSource(IBookStoreDataSource bookStore, ILanguageSettingsController languageSettings)
{
    /// <summary>Empty for an unknown book and for one without texts in the current language.</summary>
    public string GetBookTitle(string bookId) =>
        (from book in bookStore.GetBook(bookId)
         from texts in book.LocalizedData.GetValueOrNone(languageSettings.CurrentLanguageId.Value)
         select $"{texts.Title}: Book {book.Metadata.Number}").ValueOr("");

    /// <summary>
    /// The title as soon as the device's catalogue has been read, so that a book asked for early in a run is still named.
    /// </summary>
    public IObservable<string> GetBookTitleOnceRead(string bookId) =>
        bookStore.BookStoreStream.Take(1).Select(_ => GetBookTitle(bookId));
}
