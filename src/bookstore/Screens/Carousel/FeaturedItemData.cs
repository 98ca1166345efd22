using Plotwyn.Core.Async;
using Plotwyn.Engine.Drawing;
using Plotwyn.GraphicNovelClient.Offers;

namespace Plotwyn.GraphicNovelClient.BookStore;

/// <summary>A banner of the carousel.</summary>
public abstract record FeaturedItemData
{
    public static FeaturedItemData Book(string bookId, string title, Func<IPromise<Sprite?>> getImage) =>
        new FeaturedBookData(bookId, title, getImage);

    public static FeaturedItemData Offer(Offer offer) => new FeaturedOfferData(offer);
}

public sealed record FeaturedBookData(string BookId, string Title, Func<IPromise<Sprite?>> GetImage) : FeaturedItemData;

public sealed record FeaturedOfferData(Offer Item) : FeaturedItemData;
