namespace Plotwyn.GraphicNovelClient.Offers;

/// <summary>A purchase that the platform's store has completed.</summary>
public readonly record struct PurchaseData(Offer Offer, string Receipt, bool IsSandbox, string TransactionId)
{
    // The receipt stays out of the log.
    public override string ToString() => $"{nameof(PurchaseData)} [{Offer.Name}, IsSandbox = {IsSandbox}]";
}
