using Plotwyn.Core.Async;

namespace Plotwyn.GraphicNovelClient.Offers;

/// <summary>The player's offer catalogue, and the way to buy from it.</summary>
public interface IIapController
{
    /// <summary>The store has become ready, and the offers have their prices.</summary>
    event Action? StoreInitSuccessEvent;

    event Action<string>? StoreInitFailedEvent;

    event Action<Exception>? RefreshOffersFailedEvent;

    /// <summary>The catalogue has been replaced.</summary>
    event Action? OffersUpdated;

    /// <summary>Raised when the wallet already holds what was bought.</summary>
    event Action<PurchaseData>? PurchaseSuccessfulEvent;

    /// <summary>Whether the store is ready.</summary>
    bool IsInitialized { get; }

    OffersCollection Offers { get; }

    /// <inheritdoc cref="IStorePurchaseComponent.BuyOffer"/>
    IObservable<PurchaseData> BuyOffer(Offer offer);

    /// <summary>Fetches the catalogue when it is empty or the fetch is forced. A failure is only logged and announced.</summary>
    void RefreshOffers(bool forceRemoteFetch);

    /// <summary>Fetches the catalogue, or joins the fetch that is under way.</summary>
    IPromise RefreshOffersAsync();
}
