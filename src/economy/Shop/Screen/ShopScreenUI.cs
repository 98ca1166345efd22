using System.Numerics;
using Plotwyn.Core.Localization;
using Plotwyn.Core.Utils;
using Plotwyn.Engine;
using Plotwyn.Engine.Ui;
using Plotwyn.GraphicNovel.UI;
using Plotwyn.GraphicNovelClient.Offers;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.Shop;

/// <summary>The shop: the featured offer, the promotion, the diamond packs and the key packs.</summary>
public sealed class ShopScreenUI(ShopScreenViewModel? viewModel = null) : WindowView<ShopScreenViewModel>(viewModel)
{
    private readonly Column _categories = new(Theme.Gap) { Name = "Categories" };
    private readonly ListStateView _listState = new(emptyTextId: LocalizationIds.ShopEmpty, emptyIcon: Icons.ShoppingBag);
    private ScrollView? _scrollView;
    private bool _isOpening = true;

    protected override UiNode Build()
    {
        _scrollView = new ScrollView(new Column(Theme.Gap, (Theme.Margin, 0, Theme.Margin, Theme.LargeGap))
        {
            new Label(Theme.Display) { TextId = LocalizationIds.DashboardShopButton },
            _categories,
        });
        _scrollView.Resized += UpdateScrolling;
        return new Panel(Theme.Background) { _scrollView.Fill(new(Top: Theme.AppBarHeight)), _listState.Middle(Theme.Margin) };
    }

    protected override void Setup() => this.Bind(ViewModel.Properties, (_, properties) => UpdateUi(properties));

    protected override void OnShow() => _isOpening = true;

    private void UpdateUi(ShopScreenProperties properties)
    {
        // The shop opens at its top; built anew while it is open, after a purchase or a refresh, it stays where the reader was.
        var offset = _scrollView!.ScrollOffset;
        _categories.Clear();
        var hasOffers = properties.SpecialOfferSectionToOffer.Count + properties.DiamondOffers.Count + properties.KeyOffers.Count > 0;
        _listState.State = hasOffers ? ListState.Ready : properties.IsLoading ? ListState.Loading : ListState.Empty;
        if (hasOffers)
        {
            AddSpecialOffer(properties, OfferSections.ShopFeatured, "FeaturedOffer Category");
            AddSpecialOffer(properties, OfferSections.ShopPromotion, "Starter Pack Category");
            AddPacks(properties);
        }

        StartRoutine(Utils.WaitForUiRedraw(() =>
        {
            UpdateScrolling();
            _scrollView.StopMovement();
            _scrollView.ScrollOffset = _isOpening ? Vector2.Zero : Vector2.Clamp(offset, Vector2.Zero, _scrollView.ScrollRange);
            _isOpening = false;
        }));
    }

    private void AddSpecialOffer(ShopScreenProperties properties, string section, string name)
    {
        if (properties.SpecialOfferSectionToOffer.TryGetValue(section, out var special) && special.Offer.IsScheduleActive(Clock.UtcNow))
        {
            AddCategory(new FeaturedOfferCategoryUI { Name = name }, properties).Initialize(special, properties.IsLoading);
        }
    }

    private void AddPacks(ShopScreenProperties properties)
    {
        // Five packs fill a row of two and a row of three.
        (OfferViewProperties[] Promoted, OfferViewProperties[] Ordinary) diamonds =
            properties.DiamondOffers.OrderBy(pack => pack.Offer.TotalCurrencyValue).ToArray() is [var a, var b, var c, var d, var e]
                ? ([b, e], [a, c, d])
                : ([], [.. properties.DiamondOffers]);
        Add(LocalizationIds.ShopDiamondsHeadline, LocalizationIds.ShopDiamondsDescription, diamonds.Promoted, diamonds.Ordinary);
        Add(LocalizationIds.ShopKeysHeadline, LocalizationIds.ShopKeysDescription, [], properties.KeyOffers);

        void Add(string headlineId, string descriptionId, OfferViewProperties[] promoted, IReadOnlyList<OfferViewProperties> ordinary) =>
            AddCategory(new ShopCategoryUI(), properties)
                .Initialize(UiText(headlineId), UiText(descriptionId), promoted, ordinary, properties.IsLoading);
    }

    private T AddCategory<T>(T category, ShopScreenProperties properties)
        where T : OfferCategoryUI
    {
        category.OfferSelected += properties.OnShopOfferSelected;
        category.OfferExpired += _ => UpdateUi(properties);
        return _categories.AddChild(category);
    }

    private void UpdateScrolling() => _scrollView!.ScrollEnabled = _scrollView.Content.Size.Y > _scrollView.Size.Y;

    private LocalizedText UiText(string textId) => new(World.Localization.UiTextSource, textId);
}
