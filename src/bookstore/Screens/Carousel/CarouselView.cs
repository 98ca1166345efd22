/*
 * Shows the featured items as looping banners and is itself the data source of its list. While
 * shown it follows the view model's items; a new set replaces the old one, restarts the dots and
 * fixes the moment at which the first offer ends. Update watches that moment and asks the view
 * model for fresh offers, which come back through the same subscription. Taps go to the view
 * model, which decides where they lead.
 */
using System.Reactive.Disposables;
using Plotwyn.Core;
using Plotwyn.Core.Async;
using Plotwyn.Engine;
using Plotwyn.Engine.Ui;
using Plotwyn.GraphicNovelClient.Offers;
using Plotwyn.GraphicNovelClient.Shop;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.BookStore;

/// <summary>The store's first row: full-width banners in an endless loop.</summary>
public sealed class CarouselView : RecyclerCellView, IRecyclerViewDataSource
{
    public const float Height = 900;

    private static readonly RecyclerCellTemplate BookTemplate = new(nameof(FeaturedBookUI), () => new FeaturedBookUI());

    private static readonly RecyclerCellTemplate OfferTemplate =
        new(nameof(FeaturedOfferLayoutUI), () => new ShopOfferUI(new FeaturedOfferLayoutUI()));

    private static readonly RecyclerCellTemplate VideoTemplate =
        new(nameof(FeaturedVideoLayoutUI), () => new ShopOfferUI(new FeaturedVideoLayoutUI()));

    /// <summary>
    /// Assigning a new subscription disposes the one before, so showing the view again does not
    /// leave two of them feeding the list.
    /// </summary>
    private readonly SerialDisposable _subscription = new();
    private readonly PageDots _dots = [];
    private CarouselViewModel? _viewModel;
    private IReadOnlyList<FeaturedItemData> _items = [];
    private DateTime? _firstOfferEnd;
    /// <summary>
    /// Starts at -1, which no frame count equals, so the first selection gets through.
    /// </summary>
    private int _lastSelectionFrame = -1;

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
        // This binding reacts to the index alone; a change in the number of items is passed on
        // where the items arrive.
        _dots.Bind(_listView.FocusedIndex, (dots, index) => dots.Show(index, _items.Count));
        Own(_subscription);
    }

    private IEnumerable<FeaturedOfferData> Offers => _items.OfType<FeaturedOfferData>();

    public void OnShow(CarouselViewModel viewModel)
    {
        _viewModel = Require.NotNull(viewModel);
        _subscription.Disposable = viewModel.FeaturedItems.SubscribeGuarded(items =>
        {
            // Has to be set before the list is shown, since the list asks this object for its
            // cells and the line below reads the offers from it.
            _items = items;
            // Min skips offers without an end and gives null if none has one: ends of 15:00, none
            // and 12:00 give 12:00.
            _firstOfferEnd = Offers.Min(item => item.ViewProperties.Offer.OfferPresentation?.Schedule?.End);
            _listView.Show(this);
            _dots.Show(0, items.Count);
        });
    }

    /// <summary>
    /// Clearing the end time stops the check in Update, because a comparison with null is false.
    /// </summary>
    public void OnHide() => (_subscription.Disposable, _firstOfferEnd) = (null, null);

    public int GetNumberOfCells(RecyclerView listView) => _items.Count;

    public float GetCellViewSize(RecyclerView listView, int index) => listView.Size.X;

    /// <summary>
    /// The template picked here must produce the cell type that ConfigureCellView expects for the
    /// same item, or that method throws.
    /// </summary>
    public RecyclerCellTemplate GetCellViewPrefab(RecyclerView listView, int index) => _items[index] switch
    {
        FeaturedOfferData { ViewProperties.Offer.Type: OfferType.VideoReward } => VideoTemplate,
        FeaturedOfferData => OfferTemplate,
        _ => BookTemplate,
    };

    public void ConfigureCellView(RecyclerView listView, RecyclerCellView cellView, int index)
    {
        var (item, viewModel) = (_items[index], _viewModel!);
        switch (item, cellView)
        {
            case (FeaturedBookData book, FeaturedBookUI banner):
                // The click captures the item and not its index, so it still opens the book on the
                // banner if the list of items has been replaced meanwhile.
                banner.Init(book.Title, book.GetImage, () => viewModel.SelectItem(item));
                break;
            case (FeaturedOfferData { ViewProperties: var properties }, ShopOfferUI banner):
                var (fontScaling, illustrationScaling) = properties.Offer.Type == OfferType.VideoReward ? (1.5f, 0.8f) : (1, 1);
                // Cells are reused. Removing the handler first keeps it attached once, however
                // often the same cell is configured.
                banner.OfferSelected -= OnOfferSelected;
                banner.OfferSelected += OnOfferSelected;
                banner.Initialize(properties, isLoading: false, fontScaling, illustrationScaling);
                break;
            default:
                throw new InvalidOperationException($"Invalid {nameof(FeaturedItemData)}: {item}");
        }
    }

    // The carousel watches the time itself, since an offer that ends out of view has no cell to say so.
    protected override void Update()
    {
        if (Clock.UtcNow > _firstOfferEnd)
        {
            _viewModel?.RefreshOffers();
        }
    }

    private void OnOfferSelected(Offer offer)
    {
        // Further selections within one frame are ignored, so a single tap cannot open the shop
        // twice.
        if (_lastSelectionFrame != World.Time.FrameCount)
        {
            _lastSelectionFrame = World.Time.FrameCount;
            // If the offer has left the items by now this passes null, and the view model plays
            // the click without opening anything.
            _viewModel?.SelectItem(Offers.FirstOrDefault(item => item.ViewProperties.Offer == offer));
        }
    }
}
