/*
 * Ties together the catalogue, its data source and the store. A refresh fetches the offers,
 * replaces the catalogue, sets up the store if it is not ready yet, and then settles the promises
 * of all callers who waited. Callers who ask during a fetch share it. The store's events are
 * passed on, and a successful purchase leads to another refresh.
 */
using Plotwyn.AdminBackend;
using Plotwyn.Core.Async;
using Plotwyn.Engine;

namespace Plotwyn.GraphicNovelClient.Offers;

/// <inheritdoc cref="IIapController"/>
public sealed class IapController : IIapController
{
    private readonly IShopDataSource _shopDataSource;
    private readonly IStorePurchaseComponent _store;
    /// <summary>
    /// Its count tells whether a fetch is under way: the first promise starts one, and the queue is
    /// swapped for an empty one when the fetch ends.
    /// </summary>
    private PendingPromiseQueue _pendingRefreshPromises = new();

    public IapController(OffersCollection offers, IShopDataSource shopDataSource, IStorePurchaseComponent store)
    {
        Offers = offers;
        _shopDataSource = shopDataSource;
        _store = store;
        store.StoreInitSuccessEvent += () => StoreInitSuccessEvent?.Invoke();
        store.StoreInitFailedEvent += reason => StoreInitFailedEvent?.Invoke(reason);
        store.PurchaseSuccessfulEvent += OnPurchaseSuccessful;
    }

    public event Action? StoreInitSuccessEvent;

    public event Action<string>? StoreInitFailedEvent;

    public event Action<Exception>? RefreshOffersFailedEvent;

    public event Action? OffersUpdated;

    public event Action<PurchaseData>? PurchaseSuccessfulEvent;

    public bool IsInitialized => _store.IsInitialized;

    public OffersCollection Offers { get; }

    public IObservable<PurchaseData> BuyOffer(Offer offer) => _store.BuyOffer(offer);

    public void RefreshOffers(bool forceRemoteFetch)
    {
        if (forceRemoteFetch || Offers.AllOffers.Count == 0)
        {
            // The rejection can be dropped here, as HandleRefreshError has already logged and
            // announced it.
            RefreshOffersAsync().Catch(_ => { });
        }
    }

    public IPromise RefreshOffersAsync()
    {
        var refreshed = new Promise();
        // Queued before the fetch starts, so that even an answer that comes at once finds this
        // promise.
        _pendingRefreshPromises.Enqueue(refreshed);
        if (_pendingRefreshPromises.Count == 1)
        {
            // An exception from UpdateOffers reaches HandleRefreshError just as a failed fetch
            // does, so the waiting callers get an answer either way.
            _shopDataSource.GetShopDataAsync()
                .Then(shopData => UpdateOffers(shopData.Offers))
                .Then(() => TakeWaitingPromises().ResolveAll(), HandleRefreshError)
                .Done();
        }

        return refreshed;
    }

    // A refresh that one of the waiting callers asks for in turn is a new one, with a fetch of its own.
    private PendingPromiseQueue TakeWaitingPromises() => Interlocked.Exchange(ref _pendingRefreshPromises, new PendingPromiseQueue());

    private void UpdateOffers(IReadOnlyList<Offer> offers)
    {
        Offers.Update(offers);
        // Repeated at each refresh until the store is ready, which gives a failed set-up another
        // try. Offers without a product ID are left out.
        if (!_store.IsInitialized)
        {
            var purchasable = offers.Where(offer => offer.Type == OfferType.Purchasable);
            _store.Initialize([.. purchasable.Select(offer => offer.ProductId).OfType<string>()]);
        }

        OffersUpdated?.Invoke();
    }

    private void HandleRefreshError(Exception error)
    {
        if (error is NoInternetException)
        {
            Log.Warning("Can't refresh offers: no internet");
        }
        else
        {
            Log.Error($"Error refreshing offers: {error}");
        }

        // Guarded so that a failing listener does not keep the waiting promises from being
        // rejected.
        Log.Guard(() => RefreshOffersFailedEvent?.Invoke(error));
        TakeWaitingPromises().RejectAll(error);
    }

    private void OnPurchaseSuccessful(PurchaseData purchase)
    {
        PurchaseSuccessfulEvent?.Invoke(purchase);
        // Forced, because a filled catalogue would otherwise stay as it was before the purchase.
        RefreshOffers(forceRemoteFetch: true);
    }
}
