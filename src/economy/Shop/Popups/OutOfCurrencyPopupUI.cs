/*
 * Draws the out-of-currency popup from the properties its view model publishes. Build makes the
 * fixed frame once, and Setup binds OnPropertiesUpdated, which rewrites the texts and makes the
 * offer cells anew on each update. Clicks go back through the callbacks in the latest properties,
 * so the view decides nothing about buying or navigation. The two sealed classes at the end only
 * fix the state type and view model.
 */
using Plotwyn.Core.AppStateMachine;
using Plotwyn.Core.Utils;
using Plotwyn.Engine.Ui;
using Plotwyn.GraphicNovelClient.AppStateMachine;
using Plotwyn.GraphicNovelClient.Offers;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.Shop;

/// <summary>The missing amount, a bundle and two packs that cover it, and the way to the shop.</summary>
public abstract class OutOfCurrencyPopupUI<TState>(OutOfCurrencyPopupViewModel<TState>? viewModel)
    : PopupView<OutOfCurrencyPopupViewModel<TState>>(viewModel)
    where TState : StateItem
{
    private const float SpecialOfferFontScale = 1;

    private readonly Label _headline = new(Theme.Title) { MaxLines = 1, MinScale = 0.7f };
    private readonly Label _description = new(Theme.Message);
    private readonly UiNode _specialOfferContainer = new UiNode("Special offer").High(330);
    private readonly Row _offerContainer = new Row(Theme.Gap, align: Align.Stretch).Named("Offers").High(470);
    /// <summary>
    /// Null until the first update arrives, so the button and Close do nothing before then.
    /// </summary>
    private OutOfCurrencyPopupProperties? _properties;

    public event Action<Offer>? OfferSelected;

    /// <summary>
    /// The shop button reads _properties when it is clicked, not when it is built, and so calls the
    /// callback of the latest update.
    /// </summary>
    protected override UiNode Build() => new Popup
    {
        new Column(gap: 8) { new Label(Theme.Caption.Centered) { TextId = ViewModel.Kind.HeaderId }, _headline, _description },
        _specialOfferContainer,
        _offerContainer,
        new Label(Theme.Note.Centered) { TextId = ViewModel.Kind.FooterId },
        new SecondaryButton(ViewModel.Kind.ShopButtonId, () => _properties?.OnClickShopButton()) { Icon = Icons.ShoppingBag },
    };

    protected override void Setup() => this.Bind(ViewModel.Properties, (_, properties) => OnPropertiesUpdated(properties));

    protected override void Close() => _properties?.OnClickOverlayButton();

    private void OnPropertiesUpdated(OutOfCurrencyPopupProperties properties)
    {
        (_properties, _headline.Text, _description.Text) = (properties, properties.Headline, properties.Description);
        CreateOfferElements(ShopOfferTemplates.Special, _specialOfferContainer, properties.SpecialOffers, SpecialOfferFontScale);
        // Only the last pack gets the streak and the shine. With no packs the list pattern does
        // not match and nothing is highlighted.
        if (CreateOfferElements(ShopOfferTemplates.Pack, _offerContainer, properties.StandardOffers, fontScale: 1) is [.., var largest])
        {
            largest.EnableRotatingStreak();
            largest.EnableShineEffect();
        }
    }

    /// <summary>
    /// Relies on _properties being set already, as it reads IsLoading from there. The old cells are
    /// cleared first, since otherwise every update would add another set, and a container without
    /// offers is hidden.
    /// </summary>
    private List<ShopOfferUI> CreateOfferElements(
        Func<ShopOfferUI> template, UiNode container, IReadOnlyList<OfferViewProperties> offers, float fontScale)
    {
        container.Clear().Active = offers.Count > 0;
        // The spread runs the query at once, so each cell is created and initialized exactly once,
        // before the list is returned.
        return [.. offers.Select(offer => ShopOfferUI.Create(template, container).Flexible().With(cell =>
        {
            cell.OfferSelected += OnClickOfferSelected;
            cell.Initialize(offer, _properties!.IsLoading, fontScale);
        }))];
    }

    /// <summary>
    /// The view model's callback comes first, then the event for outside listeners.
    /// </summary>
    private void OnClickOfferSelected(Offer offer)
    {
        _properties?.OnClickBuyOfferButton(offer);
        OfferSelected?.Invoke(offer);
    }
}

public sealed class OutOfKeysPopupUI(OutOfKeysPopupViewModel? viewModel = null) : OutOfCurrencyPopupUI<OutOfKeysStateItem>(viewModel);

public sealed class OutOfDiamondsPopupUI(OutOfDiamondsPopupViewModel? viewModel = null)
    : OutOfCurrencyPopupUI<OutOfDiamondsStateItem>(viewModel);
