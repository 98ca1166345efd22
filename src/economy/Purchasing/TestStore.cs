/*
 * Initialize reads the price file, hands the prices to the catalogue and announces that the store
 * is open. BuyOffer then puts the question to the player through the sheet. After a yes, the
 * backend is called with a new transaction ID, the wallet is updated from its answer and the
 * purchase is announced and yielded. A refusal, or an offer that is not for sale here, ends the
 * observable with an error.
 */
using System.Globalization;
using System.Reactive.Linq;
using Newtonsoft.Json.Linq;
using Plotwyn.Core.Async;
using Plotwyn.Core.IO;
using Plotwyn.Core.Utils;
using Plotwyn.Engine;
using Plotwyn.GraphicNovelClient.Currencies;

namespace Plotwyn.GraphicNovelClient.Offers;

/// <summary>Stands in for a phone's store: the prices are shipped, no money is charged, and the backend credits the offer.</summary>
public sealed class TestStore(
    OffersCollection offers,
    StreamingAssetsReader shippedFiles,
    ITestStoreSheet sheet,
    IWalletMutatingRemoteApi remoteApi,
    IWalletUpdater walletUpdater) : IStorePurchaseComponent
{
    public const string PricesFileName = "TestPrices.json";

    private bool _isInitializing;

    public event Action? StoreInitSuccessEvent;

    public event Action<string>? StoreInitFailedEvent;

    public event Action<PurchaseData>? PurchaseSuccessfulEvent;

    public bool IsInitialized { get; private set; }

    public void Initialize(IReadOnlyList<string> consumableProductIds)
    {
        // A call during the read or after success does nothing. After a failure both flags are
        // false, so the next call reads the file again.
        if (IsInitialized || _isInitializing)
        {
            return;
        }

        _isInitializing = true;
        // The flag is cleared before either handler runs, so a listener to the failure event can
        // call Initialize again at once. FailToOpen gets the errors of reading and parsing, not
        // those thrown in Open.
        shippedFiles.ReadFileStringAsync(PricesFileName)
            .Then(ReadPrices)
            .Finally(() => _isInitializing = false)
            .Then(prices => Open(prices, consumableProductIds), FailToOpen)
            .Done();
    }

    /// <summary>
    /// Defer runs the check and the question anew for each subscription, and hands what is thrown
    /// inside to the subscriber as an error.
    /// </summary>
    public IObservable<PurchaseData> BuyOffer(Offer offer) => Observable.Defer(() =>
        offer is { Type: OfferType.Purchasable, IsDataValid: true }
            ? Ask(offer).SelectMany(isConfirmed => isConfirmed ? Credit(offer).ToObservable() : throw new PurchaseCancelledException())
            : throw new InvalidOperationException($"The test store does not sell the offer \"{offer.Id}\"."));

    private static List<Offer.StoreIAPData> ReadPrices(string text)
    {
        var json = JsonParser.ParseObject(text);
        if (json.Value<string>("currency") is not { } currency || json["prices"] is not JObject prices)
        {
            throw new InvalidDataException($"{PricesFileName} needs a currency and prices.");
        }

        // A clone, because the current culture's format is shared and may be read-only. Separators
        // and the symbol's place follow the player's culture, while the symbol comes from the
        // file's currency, or is its code if no symbol is known. With "$" in US English, 5 becomes
        // "$5.00".
        var format = (NumberFormatInfo)NumberFormatInfo.CurrentInfo.Clone();
        format.CurrencySymbol = MoneyCurrencies.GetCurrency(currency)?.Symbol ?? currency;
        format.CurrencyDecimalDigits = 2;
        return
        [
            .. from product in prices.Properties()
               let price = (decimal)product.Value
               select new Offer.StoreIAPData(product.Name, Name: "", Description: "", price.ToString("C", format), price, currency),
        ];
    }

    private void Open(List<Offer.StoreIAPData> prices, IReadOnlyList<string> productIds)
    {
        // A missing price is only a warning: the store still opens.
        foreach (var productId in productIds.Except(prices.Select(price => price.ProductId)))
        {
            Log.Warning($"The test store has no price for the product \"{productId}\".");
        }

        // The order matters: listeners to the success event find the offers priced and the store
        // marked as ready.
        offers.UpdateStoreIapData(prices);
        IsInitialized = true;
        StoreInitSuccessEvent?.Invoke();
    }

    private void FailToOpen(Exception error)
    {
        // A read that ran out of time, as when the machine slept through it, is tried again at the next refresh of the offers.
        if (error is TimeoutError)
        {
            Log.Warning($"The test store could not read its prices in time: {error}");
        }
        else
        {
            Log.Error($"The test store could not read its prices: {error}");
        }

        StoreInitFailedEvent?.Invoke(error.Message);
    }

    /// <summary>
    /// The first answer completes the sequence and disposes the sheet; a subscriber who leaves
    /// earlier also disposes it.
    /// </summary>
    private IObservable<bool> Ask(Offer offer) => Observable.Create<bool>(observer => sheet.Show(offer, observer.OnNext)).Take(1);

    private IPromise<PurchaseData> Credit(Offer offer)
    {
        // Made once for each confirmed purchase, and used for the backend call, the receipt and
        // the purchase data alike.
        var transactionId = Guid.NewGuid().ToString();
        return remoteApi.TestPurchaseAsync(offer.Id, transactionId).Then(wallet =>
        {
            var purchase = new PurchaseData(offer, Receipt: $"test:{transactionId}", IsSandbox: true, transactionId);
            // Comes before the event, whose listeners may rely on the wallet already holding what
            // was bought.
            walletUpdater.TryUpdate(wallet);

            // The offer has been credited: a listener's failure must not make it a failed purchase.
            Log.Guard(() => PurchaseSuccessfulEvent?.Invoke(purchase));
            return purchase;
        });
    }
}
