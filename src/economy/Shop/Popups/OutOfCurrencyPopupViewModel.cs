/*
 * Works out how much of a currency the player lacks and which offers would cover it, and publishes
 * that as the popup's properties. GetWindowProperties does the whole calculation afresh; a
 * language change, a wallet update, a store update or a tap on an ended offer leads to it through
 * UpdateUi. Taps return as callbacks, which send events to the app's state machine. Subclasses
 * supply the cost, and may add an event to fire after a purchase. OnShow and OnHide must stay
 * paired, as they add and remove the listeners.
 */
using System.Reactive.Linq;
using Optional;
using Plotwyn.Core.AppStateMachine;
using Plotwyn.Core.Async;
using Plotwyn.Core.Localization;
using Plotwyn.Engine;
using Plotwyn.GraphicNovelClient.AppStateMachine;
using Plotwyn.GraphicNovelClient.Currencies;
using Plotwyn.GraphicNovelClient.Offers;
using Plotwyn.UI;
using static Plotwyn.GraphicNovelClient.Audio.AudioConstants;

namespace Plotwyn.GraphicNovelClient.Shop;

/// <summary>Tells how much of a currency is missing, and offers one bundle and two packs that would cover it.</summary>
public abstract class OutOfCurrencyPopupViewModel<TState> : WindowPropertiesAdapterViewModel<OutOfCurrencyPopupProperties, TState>
    where TState : StateItem
{
    private const int StandardOfferCount = 2;

    private readonly IIapController _iapController;
    private readonly IReadOnlyWallet _wallet;
    private readonly UiLocalizedTextSource _texts;
    private readonly OfferViewPropertiesFactory _offerViews;

    protected OutOfCurrencyPopupViewModel(
        OutOfCurrencyKind kind,
        WindowViewModelConfig config,
        IIapController iapController,
        IReadOnlyWallet wallet,
        UiLocalizedTextSource texts,
        OfferViewPropertiesFactory offerViews)
        : base(config)
    {
        (Kind, _iapController, _wallet, _texts, _offerViews) = (kind, iapController, wallet, texts, offerViews);
        // A hidden popup is not rebuilt when the language changes.
        Services.LanguageSettingsController.CurrentLanguageId.Where(_ => IsVisible.Value).SubscribeGuarded(_ => UpdateUi());
        Init();
    }

    public OutOfCurrencyKind Kind { get; }

    protected abstract int CostOf(TState item);

    /// <summary>
    /// The default is an empty option, so nothing follows the purchase unless a subclass overrides
    /// this.
    /// </summary>
    protected virtual Option<IStateEvent> EventAfterPurchase(TState item) => default;

    protected override OutOfCurrencyPopupProperties GetWindowProperties()
    {
        // With a cost of 5 and a balance of 3, 2 are missing; once the balance reaches 5 the
        // result is 0 and the popup goes back. Without a state item it counts as 0 too.
        var missing = CurrentStateItem.Value.Map(item => CostOf(item) - _wallet.GetBalance(Kind.CurrencyCode)).ValueOr(0);

        // An update may come a frame after the popup has gone; going back then would close another window.
        if (missing < 1 && IsVisible.Value)
        {
            Log.Warning(GetType().Name + Kind.NothingMissingWarning);
            // This does not end the method: properties are still returned, with a missing amount
            // of 0 or less.
            NavigateBackwards();
        }

        var description = new LocalizedText(_texts, Kind.DescriptionId)
            .SetVariable("amount", $"<b>{missing}</b>")
            .SetVariable(Kind.Icon.Variable, Kind.Icon.Tag);
        return new(
            new LocalizedText(_texts, Kind.HeadlineId).GetLocalizedText(),
            description.GetLocalizedText(),
            missing,
            IsLoading: !_iapController.IsInitialized,
            [.. SelectSpecialOffers(missing).Select(_offerViews.Create)],
            [.. SelectStandardOffers(missing).Select(_offerViews.Create)],
            BuyPopupOffer,
            OpenShop,
            NavigateBackwards);
    }

    // What is missing follows the balance while the popup is open: a regenerated key or another device's spend changes it, and the
    // counter above shows it at once.
    protected override void OnShow()
    {
        // The same method is passed here and to Unsubscribe in OnHide, so that the listener can be
        // found and removed.
        ShopViewModelUtils.Subscribe(_iapController, UpdateUi);
        _wallet.BalanceUpdated += OnBalanceUpdated;
        Services.SfxPlayer.Play(UISounds.Window.ShowPopupWindow);
    }

    protected override void OnHide()
    {
        ShopViewModelUtils.Unsubscribe(_iapController, UpdateUi);
        _wallet.BalanceUpdated -= OnBalanceUpdated;
        Services.SfxPlayer.Play(UISounds.Window.HidePopupWindow);
    }

    /// <summary>
    /// Other currencies' changes cannot alter what is missing here, so they cause no rebuild.
    /// </summary>
    private void OnBalanceUpdated(CurrencyBalance balance)
    {
        if (balance.Code == Kind.CurrencyCode)
        {
            UpdateUi();
        }
    }

    private IEnumerable<Offer> SelectStandardOffers(int missing) => Covering(Kind.Section, missing).Take(StandardOfferCount);

    /// <summary>
    /// Featured offers go before promotions. As only one is taken, a promotion shows only if no
    /// active featured offer covers the amount.
    /// </summary>
    private IEnumerable<Offer> SelectSpecialOffers(int missing) =>
        Covering(OfferSections.ShopFeatured, missing).Concat(Covering(OfferSections.ShopPromotion, missing)).Take(1);

    /// <summary>
    /// Asks for offers in the section that grant at least the missing amount, with no real upper
    /// limit. Schedules are checked before the callers' Take, so an inactive offer does not use up
    /// one of the few places.
    /// </summary>
    private IEnumerable<Offer> Covering(string section, int missing) => _iapController.Offers
        .GetBestOffersForCurrency(section, Kind.CurrencyCode, missing, int.MaxValue, OfferType.Purchasable)
        .Where(offer => offer.IsScheduleActive(Clock.UtcNow));

    /// <summary>
    /// The offer may have ended since the popup was drawn. In that case nothing is bought, and the
    /// popup is rebuilt without it.
    /// </summary>
    private void BuyPopupOffer(Offer offer)
    {
        if (offer.IsScheduleActive(Clock.UtcNow))
        {
            CurrentStateItem.Value.MatchSome(
                item => Services.AppStateEventHandler.Handle(new PurchaseOfferEvent(offer, EventAfterPurchase(item))));
        }
        else
        {
            UpdateUi();
        }
    }

    private void OpenShop()
    {
        Services.SfxPlayer.Play(UISounds.Interaction.ButtonPress);
        Services.AppStateEventHandler.Handle(new OpenShopEvent(Kind.ShopEntryPoint));
    }

    /// <summary>
    /// Serves both the tap on the overlay and the case where nothing is missing any more.
    /// </summary>
    private void NavigateBackwards()
    {
        Services.SfxPlayer.Play(UISounds.Interaction.ButtonPress);
        ShopViewModelUtils.NavigateBackwards(Services.AppStateEventHandler);
    }
}

/// <summary>After a purchase, what lacked the keys is tried again.</summary>
public sealed class OutOfKeysPopupViewModel(
    WindowViewModelConfig config,
    IIapController iapController,
    IReadOnlyWallet wallet,
    UiLocalizedTextSource texts,
    OfferViewPropertiesFactory offerViews)
    : OutOfCurrencyPopupViewModel<OutOfKeysStateItem>(OutOfCurrencyKind.Keys, config, iapController, wallet, texts, offerViews)
{
    protected override int CostOf(OutOfKeysStateItem item) => item.ItemCost;

    /// <summary>
    /// Hands on the event that led to this popup, so that the purchase's success can fire it again.
    /// </summary>
    protected override Option<IStateEvent> EventAfterPurchase(OutOfKeysStateItem item) => item.TriggeringEvent.Some();
}

/// <summary>
/// Leaves EventAfterPurchase as it is, so unlike with keys, no event is fired again after the
/// purchase.
/// </summary>
public sealed class OutOfDiamondsPopupViewModel(
    WindowViewModelConfig config,
    IIapController iapController,
    IReadOnlyWallet wallet,
    UiLocalizedTextSource texts,
    OfferViewPropertiesFactory offerViews)
    : OutOfCurrencyPopupViewModel<OutOfDiamondsStateItem>(OutOfCurrencyKind.Diamonds, config, iapController, wallet, texts, offerViews)
{
    protected override int CostOf(OutOfDiamondsStateItem item) => item.ItemCost;
}
