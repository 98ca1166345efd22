using System.Reactive.Disposables;
using Plotwyn.Core;
using Plotwyn.Core.Async;
using Plotwyn.Engine.Ui;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.BookStore;

/// <summary>The store's first row: full-width banners in an endless loop.</summary>
public sealed class CarouselView : RecyclerCellView, IRecyclerViewDataSource
{
    public const float Height = 900;

    private static readonly RecyclerCellTemplate BookTemplate = new(nameof(FeaturedBookUI), () => new FeaturedBookUI());
    private static readonly RecyclerCellTemplate OfferTemplate = new(nameof(FeaturedOfferUI), () => new FeaturedOfferUI());

    private readonly SerialDisposable _subscription = new();
    private readonly PageDots _dots = [];
    private CarouselViewModel? _viewModel;
    private IReadOnlyList<FeaturedItemData> _items = [];

    private readonly RecyclerView _listView = new(ScrollDirection.Horizontal, ScrollType.Looping)
    {
        Name = "Carousel",
        IsSnapEnabled = true,
        FocusViewportOffset = 0.5f,
        SnapCellOffset = 0.5f,
    };

    public CarouselView()
    {
        this.Holding(_listView.Holding(new CarouselAutoScroller(_listView)), _dots.BottomLeft(Theme.Margin));
        _dots.Bind(_listView.FocusedIndex, (dots, index) => dots.Show(index, _items.Count));
        Own(_subscription);
    }

    public void OnShow(CarouselViewModel viewModel)
    {
        _viewModel = Require.NotNull(viewModel);
        _subscription.Disposable = viewModel.FeaturedItems.SubscribeGuarded(items =>
        {
            _items = items;
            _listView.Show(this);
            _dots.Show(0, items.Count);
        });
    }

    public void OnHide() => _subscription.Disposable = null;

    public int GetNumberOfCells(RecyclerView listView) => _items.Count;

    public float GetCellViewSize(RecyclerView listView, int index) => listView.Size.X;

    public RecyclerCellTemplate GetCellViewPrefab(RecyclerView listView, int index) =>
        _items[index] is FeaturedOfferData ? OfferTemplate : BookTemplate;

    public void ConfigureCellView(RecyclerView listView, RecyclerCellView cellView, int index)
    {
        var (item, viewModel) = (_items[index], _viewModel!);
        switch (item, cellView)
        {
            case (FeaturedBookData book, FeaturedBookUI banner):
                banner.Init(book.Title, book.GetImage, () => viewModel.SelectItem(item));
                break;
            case (FeaturedOfferData offer, FeaturedOfferUI banner):
                banner.Init(offer.Item, () => viewModel.SelectItem(item), viewModel.RefreshOffers);
                break;
            default:
                throw new InvalidOperationException($"Invalid {nameof(FeaturedItemData)}: {item}");
        }
    }
}
