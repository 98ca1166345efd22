/*
 * The closed choice of what a banner can show, a book or an offer, on which the carousel switches
 * to pick cells and handle taps.
 */
using Plotwyn.Core.Async;
using Plotwyn.Engine.Drawing;
using Plotwyn.GraphicNovelClient.Shop;

namespace Plotwyn.GraphicNovelClient.BookStore;

/// <summary>A banner of the carousel.</summary>
public abstract record FeaturedItemData
{
    public static FeaturedItemData Book(string bookId, string title, Func<IPromise<Sprite?>> getImage) =>
        new FeaturedBookData(bookId, title, getImage);

    public static FeaturedItemData Offer(OfferViewProperties viewProperties) => new FeaturedOfferData(viewProperties);
}

/// <summary>
/// Record equality compares GetImage as a delegate, so two entries for one book with separately
/// created loaders are not equal.
/// </summary>
public sealed record FeaturedBookData(string BookId, string Title, Func<IPromise<Sprite?>> GetImage) : FeaturedItemData;

public sealed record FeaturedOfferData(OfferViewProperties ViewProperties) : FeaturedItemData;
