/*
 * Defines the events for currency flows and for purchases with money. Both share a base class that
 * puts currency, amount, type and item into a dictionary under fixed keys and offers typed
 * properties that read them back. Data that belongs to one kind of event, such as the flow
 * direction or the receipt, sits in its own property outside the dictionary.
 */
namespace Plotwyn.GraphicNovelClient.Analytics;

/// <summary>Whether currency came in or went out. The names are sent as they stand.</summary>
public enum FlowType
{
    source,
    sink,
}

public static class StoreTrackingEvents
{
    public abstract class BaseEvent : ITrackingEvent
    {
        /// <summary>
        /// Set at construction only; Resource leaves it null.
        /// </summary>
        public string? Tag { get; protected init; }

        public Dictionary<string, object> Values { get; } = [];

        /// <summary>
        /// A cast, not a conversion: an amount stored as decimal must be read as decimal, and
        /// asking for int throws. A missing key throws as well.
        /// </summary>
        public T GetValue<T>(string key) => (T)Values[key];

        public override string? ToString() => Tag;
    }

    public abstract class BaseCurrencyEvent : BaseEvent
    {
        /// <summary>
        /// Fills all four keys, so the properties below can read them without checking.
        /// </summary>
        protected BaseCurrencyEvent(string? currency, decimal amount, string? type, string? item)
        {
            Values[AnalyticsConstants.PurchaseEvent.Key.Currency] = OrDefault(currency);
            Values[AnalyticsConstants.PurchaseEvent.Key.Amount] = amount;
            Values[AnalyticsConstants.PurchaseEvent.Key.Type] = OrDefault(type);
            Values[AnalyticsConstants.PurchaseEvent.Key.Item] = OrDefault(item);
        }

        public string Currency => GetValue<string>(AnalyticsConstants.PurchaseEvent.Key.Currency);

        public decimal Amount => GetValue<decimal>(AnalyticsConstants.PurchaseEvent.Key.Amount);

        public string Type => GetValue<string>(AnalyticsConstants.PurchaseEvent.Key.Type);

        public string Item => GetValue<string>(AnalyticsConstants.PurchaseEvent.Key.Item);

        /// <summary>
        /// Turns null and "" into "none"; a text of blanks is kept.
        /// </summary>
        private static string OrDefault(string? text) => string.IsNullOrEmpty(text) ? AnalyticsConstants.PurchaseEvent.DefaultValue : text;
    }

    /// <summary>A currency flow that the backend reported.</summary>
    public sealed class Resource(FlowType flowType, string? currency, decimal amount, string? itemType, string? itemId)
        : BaseCurrencyEvent(currency, amount, itemType, itemId)
    {
        public FlowType Flow => flowType;

        public override string ToString() => $"flow:{Flow}, currency:{Currency}, amount:{Amount}, itemType:{Type}, ID:{Item}";
    }

    /// <summary>An offer was bought for money.</summary>
    public sealed class InAppPurchase : BaseCurrencyEvent
    {
        /// <summary>
        /// The currency is the ISO code of the price and the amount is that price, not the number
        /// of keys or diamonds bought.
        /// </summary>
        public InAppPurchase(ShopPurchaseData data)
            : base(data.PurchaseData.Offer.IsoCurrency, data.Price, data.ItemType, data.PurchaseData.Offer.ProductId)
        {
            Tag = AnalyticsUtils.MergeTags(
                AnalyticsConstants.PurchaseEvent.TagValue.Business, AnalyticsConstants.PurchaseEvent.TagValue.Iap);
            CartType = data.CartType;
            Receipt = data.PurchaseData.Receipt;
            TransactionId = data.PurchaseData.TransactionId;
        }

        public string CartType { get; }

        public string Receipt { get; }

        public string TransactionId { get; }

        /// <summary>
        /// Leaves out the receipt and the transaction id, so neither ends up in a log through this
        /// text.
        /// </summary>
        public override string ToString() => $"(currency:{Currency}, amount:{Amount}, type:{Type}, item:{Item}, cartType:{CartType})";
    }
}
