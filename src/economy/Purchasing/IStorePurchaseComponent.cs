namespace Plotwyn.GraphicNovelClient.Offers;

/// <summary>The store that prices and sells the purchasable offers.</summary>
public interface IStorePurchaseComponent
{
    event Action? StoreInitSuccessEvent;

    event Action<string>? StoreInitFailedEvent;

    event Action<PurchaseData>? PurchaseSuccessfulEvent;

    bool IsInitialized { get; }

    /// <summary>Sets the store up for these products. Once it is ready, it hands its prices to the catalogue.</summary>
    void Initialize(IReadOnlyList<string> consumableProductIds);

    /// <summary>
    /// Starts a purchase at each subscription. Yields it once the wallet holds what was bought, or fails: with a
    /// <see cref="PurchaseCancelledException"/> when the player backs out.
    /// </summary>
    IObservable<PurchaseData> BuyOffer(Offer offer);
}

public sealed class PurchaseCancelledException() : Exception("The purchase was cancelled.");
