/*
 * Lays out the offer as a card, with the picture on top and the texts and two priced buttons
 * below. It decides nothing itself: texts, prices and cover come from the view model's streams,
 * and clicks go back through its two button view models.
 */
using System.Numerics;
using Plotwyn.Engine.Ui;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.BookStore;

/// <summary>The book's picture and its discount, above the choice between the whole book and one chapter.</summary>
public sealed class UnlockBookPopupView(UnlockBookPopupViewModel viewModel) : PopupView<UnlockBookPopupViewModel>(viewModel)
{
    private const float PictureHeight = 720;

    /// <summary>
    /// The gradient at the picture's foot ends in the card's own surface colour, so the picture
    /// melts into the text area. Its bottom offset of -1 carries it just past the edge, which keeps
    /// a thin line of picture from showing there.
    /// </summary>
    protected override UiNode Build() => new Card(gap: 0, padding: 0)
    {
        new AsyncImage(Corners.Top(Theme.CardCorners)).With(FollowCover).High(PictureHeight).Holding(
            new Panel(Gradient.Vertical(Theme.Surface.Faded(0), Theme.Surface)).Bottom(new(Bottom: -1)).High(240),
            new Badge().Showing(ViewModel.StampLabel).TopLeft(44)),
        new Column(Theme.Gap, (Theme.Margin, 0, Theme.Margin, 70))
        {
            new Column(gap: 8)
            {
                new Label(Theme.Caption.Centered).Showing(ViewModel.SpecialOfferLabel),
                new Label(Theme.Title).Showing(ViewModel.RibbonLabel),
            },
            new Label(Theme.Message) { Margin = new(Bottom: Theme.SmallGap) }.Showing(ViewModel.DescriptionLabel),
            Priced(new PremiumButton().Shining().For(ViewModel.UnlockBookButtonViewModel), ViewModel.UnlockBookKeyAmount),
            Priced(new SecondaryButton().For(ViewModel.UnlockChapterButtonViewModel), ViewModel.UnlockChapterKeyAmount),
        },
    }.With(card => card.Shadow = Theme.CardShadow).Middle(110);

    /// <summary>
    /// The price is bound and not set once, because the terms can change with the next showing.
    /// </summary>
    private static TextButton Priced(TextButton button, IObservable<int> prices) =>
        button.Bind(prices, (target, keys) => target.Cost = (Icons.Key, keys));

    private void FollowCover(AsyncImage cover)
    {
        cover.Image.Focus = new Vector2(0.5f, 0.66f);
        Own(cover.Follow(ViewModel.BookCoverSprite));
    }
}
