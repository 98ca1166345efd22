/*
 * Turns the catalogue stream into what the store screen shows: a load state and a list of shelves,
 * whose view models are made by index. The reader's own shelf stands first, so the catalogue's
 * sections are shifted by one place. A store shelf is given a stream and not a fixed section, so
 * that it can follow later catalogues.
 */
using System.Reactive.Linq;
using Optional.Collections;
using Plotwyn.BookStore.Immutable;
using Plotwyn.Core;
using Plotwyn.Core.Async;
using Plotwyn.GraphicNovelClient.AppStateMachine;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.BookStore;

/// <summary>The home screen: the carousel, the reader's own books, and a shelf for each section of the catalogue.</summary>
public sealed class BookStoreViewModel : WindowViewModel<BookStoreStateItem>
{
    private readonly SectionViewModelFactory _sectionViewModelFactory;
    private readonly IBookStoreDataSource _dataSource;

    public BookStoreViewModel(
        WindowViewModelConfig config,
        SectionViewModelFactory sectionViewModelFactory,
        IBookStoreDataSource dataSource,
        CarouselViewModel carouselViewModel)
        : base(config)
    {
        _sectionViewModelFactory = Require.NotNull(sectionViewModelFactory);
        _dataSource = Require.NotNull(dataSource);
        CarouselViewModel = Require.NotNull(carouselViewModel);

        var catalogues = dataSource.BookStoreStream;
        // One more than the catalogue's sections, to count the reader's own shelf: three sections
        // make four shelves. The count starts at 1, as that shelf needs no section.
        SectionListViewModel =
            new(catalogues.Select(store => store.Sections.Count + 1).ToReadOnlyReactiveProperty(1), CreateSectionViewModel);
        ListState = catalogues
            .Select(store => store.Books.Any() ? Plotwyn.UI.ListState.Ready : Plotwyn.UI.ListState.Failed)
            .ToReadOnlyReactiveProperty();
        IsVisible.Where(isVisible => isVisible).SubscribeGuarded(_ => Refresh());
    }

    public CarouselViewModel CarouselViewModel { get; }

    public ListViewModel<SectionViewModel> SectionListViewModel { get; }

    /// <summary>A catalogue without books is what a failure to read one leaves behind.</summary>
    public IReadOnlyReactiveProperty<ListState> ListState { get; }

    public void Refresh() => _dataSource.Refresh();

    /// <summary>
    /// Index 0 is the reader's own shelf, and index 3 takes section 2. A newer catalogue may have
    /// fewer sections, in which case ElementAtOrNone gives none where plain indexing would throw.
    /// </summary>
    private SectionViewModel CreateSectionViewModel(int index) => _sectionViewModelFactory.Create(index == 0
        ? SectionViewModelConfig.MyBooks(index)
        : SectionViewModelConfig.Store(index, _dataSource.BookStoreStream.Select(store => store.Sections.ElementAtOrNone(index - 1))));
}
