/*
 * Defines the items and events for the shop, for running out of a currency and for the outcome of
 * a purchase. An event may travel along as a follow-up, so that an interrupted action can go on
 * after the purchase. The extension methods read an offer's contents, and
 * StateConfigManagerFactory uses them to pick the counters for the success popup.
 */
using Optional;
using Plotwyn.Core.AppStateMachine;
using Plotwyn.GraphicNovelClient.Currencies;
using Plotwyn.GraphicNovelClient.Offers;

namespace Plotwyn.GraphicNovelClient.AppStateMachine;

public sealed class ShopStateItem : StateItem;

public sealed class OutOfKeysStateItem(int itemCost, IStateEvent triggeringEvent) : StateItem
{
    public int ItemCost => itemCost;

    /// <summary>The event that lacked the keys; it is posted again once they are bought.</summary>
    public IStateEvent TriggeringEvent => triggeringEvent;
}

/// <summary>
/// Holds just the cost; unlike OutOfKeysStateItem it keeps no event to post again.
/// </summary>
public sealed class OutOfDiamondsStateItem(int itemCost) : StateItem
{
    public int ItemCost => itemCost;
}

public sealed class PurchaseSuccessStateItem(Offer offer, Option<IStateEvent> fireOnClose) : StateItem
{
    public Offer Offer => offer;

    public Option<IStateEvent> FireOnClose => fireOnClose;
}

public sealed class PurchaseFailedStateItem(Offer offer) : StateItem
{
    public Offer Offer => offer;
}

public sealed class RewardVideoNotAvailableStateItem : StateItem;

public static class PurchaseSuccessStateItemExtensions
{
    /// <summary>
    /// An amount of zero counts as not having the currency, so an offer with 0 keys and 50 diamonds
    /// gives false for keys and true for diamonds.
    /// </summary>
    public static bool HasCurrency(this PurchaseSuccessStateItem item, string currencyCode) =>
        item.Offer.GetCurrencyValue(currencyCode) > 0;

    public static bool HasKeys(this PurchaseSuccessStateItem item) => item.HasCurrency(CurrencyCodes.Keys);

    public static bool HasDiamonds(this PurchaseSuccessStateItem item) => item.HasCurrency(CurrencyCodes.Diamonds);
}

/// <param name="EntryPoint">Where the shop was opened from, for analytics.</param>
public sealed record OpenShopEvent(string EntryPoint) : IStateEvent;

public sealed record OutOfDiamondsEvent(int ItemCost) : IStateEvent;

/// <summary>
/// Leaving out FireAfterSuccess gives an empty Option, meaning that nothing follows the purchase.
/// </summary>
public sealed record PurchaseOfferEvent(Offer Offer, Option<IStateEvent> FireAfterSuccess = default) : IStateEvent;

public sealed record RewardVideoNotAvailableEvent : IStateEvent;
