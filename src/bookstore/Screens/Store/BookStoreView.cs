using System.Reactive.Linq;
using Plotwyn.Engine.Ui;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.BookStore;

/// <summary>The store's rows: the carousel, which runs up under the app bar, then the shelves. An empty row takes no room.</summary>
public sealed class BookStoreView(BookStoreViewModel viewModel) : WindowView<BookStoreViewModel>(viewModel), IRecyclerViewDataSource
{
    private static readonly RecyclerCellTemplate CarouselTemplate = new(nameof(CarouselView), () => new CarouselView());
    private static readonly RecyclerCellTemplate SectionTemplate = new(nameof(SectionView), () => new SectionView());

    private readonly RecyclerView _listView = new() { Name = "Store", ContentPadding = new(Bottom: Theme.Gap) };
    private readonly Panel _appBarBacking = new(Theme.Background) { Shadow = Theme.ButtonShadow, Alpha = 0, BlocksRaycasts = false };
    private IList<float> _rowHeights = [];

    public int GetNumberOfCells(RecyclerView listView) => _rowHeights.Count;

    public float GetCellViewSize(RecyclerView listView, int index) => _rowHeights[index];

    public RecyclerCellTemplate GetCellViewPrefab(RecyclerView listView, int index) => index == 0 ? CarouselTemplate : SectionTemplate;

    public void ConfigureCellView(RecyclerView listView, RecyclerCellView cellView, int index)
    {
        (cellView as CarouselView)?.OnShow(ViewModel.CarouselViewModel);
        (cellView as SectionView)?.OnShow(ViewModel.SectionListViewModel.GetItem(index - 1));
    }

    protected override UiNode Build() => new Panel(Theme.Background)
    {
        _listView,
        _appBarBacking.Top().High(Theme.AppBarHeight),
        new ListStateView(ViewModel.Refresh).Bind(ViewModel.ListState, (view, state) => view.State = state),
    };

    protected override void Setup()
    {
        // The app bar floats on the carousel's picture, but needs a ground of its own before texts pass beneath it.
        _listView.Scrolled += _ => _appBarBacking.Alpha = Math.Clamp(_listView.ScrollOffset.Y / (2 * Theme.AppBarHeight), 0, 1);
        _listView.CellViewWillRecycle += cell =>
        {
            (cell as CarouselView)?.OnHide();
            (cell as SectionView)?.OnHide();
        };

        // The screen watches every row itself, since a shelf that is out of view has no cell to say that it has filled.
        this.Bind(ViewModel.SectionListViewModel.ItemCount.Select(RowHeights).Switch(), (_, heights) =>
        {
            _rowHeights = heights;
            _listView.Show(this);
        });
    }

    private IObservable<IList<float>> RowHeights(int shelves) => Enumerable.Range(0, shelves)
        .Select(shelf => ViewModel.SectionListViewModel.GetItem(shelf).BookListViewModel.ItemCount)
        .Select(books => books.Select(count => count > 0 ? SectionView.Height : 0))
        .Prepend(ViewModel.CarouselViewModel.FeaturedItems.Select(items => items.Count > 0 ? CarouselView.Height : Theme.AppBarHeight))
        .Select(height => height.DistinctUntilChanged())
        .CombineLatest();
}
