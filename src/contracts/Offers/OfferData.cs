using Optional;
using Plotwyn.GraphicNovelClient.Currencies;

namespace Plotwyn.GraphicNovelClient.Offers;

public enum OfferType
{
    /// <summary>A type that this build does not know.</summary>
    None = -1,
    Purchasable,
    VideoReward,
}

/// <summary>What the backend's catalogue says of an offer.</summary>
/// <param name="QuantityCanPurchase">The purchase limit; none means unlimited.</param>
public sealed record OfferData(
    string Id,
    OfferType Type,
    IReadOnlySet<string> Sections,
    IReadOnlyList<InGameCurrency> Currencies,
    string? ProductId,
    Option<int> QuantityCanPurchase,
    int QuantityPurchased,
    string? Description,
    string? Name)
{
    public IReadOnlySet<string> Sections { get; init; } = Sections.ToHashSet();

    public IReadOnlyList<InGameCurrency> Currencies { get; init; } = [.. Currencies];
}
