/*
 * Works out which book ids stand on a shelf and makes a view model for each place. A store shelf
 * takes its ids from a catalogue section; the reader's own shelf takes the pinned books, sorted by
 * their stored state. Either list is then filtered by the current language into one stream, which
 * feeds both the book count and the single places. The places therefore count only enabled books,
 * not all those listed.
 */
using System.Reactive.Linq;
using Optional.Collections;
using Plotwyn.BookStore;
using Plotwyn.BookStore.Immutable;
using Plotwyn.Core.Async;
using Plotwyn.GraphicNovelClient.Database;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.BookStore;

/// <summary>One shelf: a heading, and those of its books that are enabled in the current language.</summary>
public sealed class SectionViewModel
{
    private readonly SectionViewModelConfig _config;
    private readonly IBookStoreDataSource _dataSource;
    private readonly IBookMetaStateRepository _metaStateRepository;
    private readonly BookViewModelFactory _bookViewModelFactory;
    private readonly IReadOnlyReactiveProperty<IReadOnlyList<string>> _bookIdsStream;

    public SectionViewModel(
        SectionViewModelConfig config,
        ViewModelServices services,
        IBookStoreDataSource dataSource,
        IBookMetaStateRepository metaStateRepository,
        BookViewModelFactory bookViewModelFactory)
    {
        (_config, _dataSource, _metaStateRepository, _bookViewModelFactory) =
            (config, dataSource, metaStateRepository, bookViewModelFactory);
        // Null for the reader's own shelf, and both choices below turn on that. There, Switch
        // drops the state streams of the former catalogue when a new one comes. A catalogue
        // without books yields an empty list through DefaultIfEmpty, as combining no streams would
        // give no value at all.
        var sections = (config as StoreSectionConfig)?.SectionStream;
        var listedIds = sections?.Select(section => section.Map(known => known.BookIDs).ValueOr([]))
            ?? dataSource.BookStoreStream.Select(GetPinnedBookIds).Switch();

        TitleLabel = sections?.Localized(services, (section, language) => section.LocalizedData.GetValueOrDefault(language)?.Title)
            ?? services.LocalizedTextFactory.Create("book-store-section-my-books");
        _bookIdsStream = listedIds
            .CombineLatest(services.Language(), (ids, language) => ids.Where(id => IsBookEnabled(id, language)).ToList())
            .ToReadOnlyReactiveProperty([]);
        // Needs _bookIdsStream to be set already, as the count is taken from the filtered list.
        BookListViewModel = new(_bookIdsStream.Select(ids => ids.Count).ToReadOnlyReactiveProperty(), CreateBookViewModel);
    }

    public int Index => _config.Index;

    public IReadOnlyReactiveProperty<string> TitleLabel { get; }

    public ListViewModel<BookViewModel> BookListViewModel { get; }

    /// <summary>
    /// Leaves out a book that is unknown, has no data for the language or is disabled in it.
    /// </summary>
    private bool IsBookEnabled(string bookId, string languageId) =>
        _dataSource.GetBook(bookId).Exists(book => book.LocalizedData.GetValueOrDefault(languageId) is { IsEnabled: true });

    /// <summary>
    /// Ties the view model to a place, not to a book. If the list shrinks from two ids to one, the
    /// view model at index 1 gets none; if the order changes, it shows whichever book has moved
    /// there.
    /// </summary>
    private BookViewModel CreateBookViewModel(int index)
    {
        // Resume labels and progress bars belong to the reader's own shelf; store shelves show
        // neither.
        var isOwnShelf = _config is MyBooksSectionConfig;
        return _bookViewModelFactory.Create(new(index, _bookIdsStream.Select(ids => ids.ElementAtOrNone(index)), isOwnShelf, isOwnShelf));
    }

    /// <summary>Unfinished books first, and among equals the one played last.</summary>
    private IObservable<IReadOnlyList<string>> GetPinnedBookIds(BookStoreData catalogue) => catalogue.Books
        .Select(book => _metaStateRepository.GetStream(book.Id).Select(state => state.Map(stored => (Book: book, State: stored))))
        .CombineLatest(shelf =>
            (from entry in shelf.Values()
             where entry.State.IsPinned
             orderby BookUtils.GetProgressForBook(entry.Book, entry.State) >= 1, entry.State.LastPlayed descending
             select entry.Book.Id).ToList())
        .DefaultIfEmpty([]);
}

public sealed class SectionViewModelFactory(
    ViewModelServices services,
    IBookStoreDataSource bookStoreDataSource,
    IBookMetaStateRepository metaStateRepository,
    BookViewModelFactory bookViewModelFactory)
{
    public SectionViewModel Create(SectionViewModelConfig config) =>
        new(config, services, bookStoreDataSource, metaStateRepository, bookViewModelFactory);
}
