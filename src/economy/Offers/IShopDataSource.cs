using Plotwyn.Core.Async;

namespace Plotwyn.GraphicNovelClient.Offers;

public interface IShopDataSource
{
    IPromise<ShopData> GetShopDataAsync();
}

/// <summary>The offers that the player can see now, in catalogue order.</summary>
public sealed class ShopData(IEnumerable<Offer> offers)
{
    public IReadOnlyList<Offer> Offers { get; } = [.. offers];
}
