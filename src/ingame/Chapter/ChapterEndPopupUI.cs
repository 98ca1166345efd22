/*
 * Lays out the popup at a chapter's end and passes clicks straight to the view model's handlers.
 * The header and the card follow the view model, because they differ between the end of a chapter
 * and the end of a book. The two rows below read the same in both cases and so use fixed text ids.
 */
using Plotwyn.Engine.Ui;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.InGame;

/// <summary>The end of a chapter: the way onward on a card of its own, and the two other ways beneath it.</summary>
public sealed class ChapterEndPopupUI(ChapterEndPopupViewModel viewModel) : PopupView<ChapterEndPopupViewModel>(viewModel)
{
    /// <summary>
    /// Both alternative buttons take this preferred width, so a change here affects them together.
    /// </summary>
    private const float AlternativeButtonWidth = 340;

    protected override UiNode Build() => new Column(Theme.Gap)
    {
        new Label(Theme.Display.Centered) { Margin = new(Bottom: Theme.Gap) }.Showing(ViewModel.HeaderLabel),
        new Card
        {
            new Emblem(Icons.BookOpen)
                .Bind(ViewModel.IsBookCompleted, (emblem, isEnd) => emblem.Icon.Art = isEnd ? Icons.Trophy : Icons.BookOpen),
            new Label(Theme.Title).Showing(ViewModel.ContinueHeadline),
            new Label(Theme.Message) { Margin = new(Bottom: Theme.SmallGap) }.Showing(ViewModel.ContinueMessage),
            new PrimaryButton(clicked: ViewModel.OnClickContinue).Showing(ViewModel.ContinueButtonLabel),
        },
        Alternative(
            new ListRow(Icons.Restart, "chapter-end-restart-headline", "chapter-end-restart-dialog"),
            new SecondaryButton("chapter-end-restart-button", ViewModel.OnClickRestart)),
        Alternative(
            new ListRow(Icons.Library, "chapter-end-change-book-headline", "chapter-end-change-book-dialog"),
            new SecondaryButton("chapter-end-change-book-button", ViewModel.OnClickChangeBook)),
    };

    /// <summary>
    /// Gives the row and its button the look that both alternatives share, then returns the same
    /// row instance with the button added.
    /// </summary>
    private static ListRow Alternative(ListRow row, SecondaryButton button)
    {
        (row.Color, row.Corners, row.Padding) = (Theme.Surface, Theme.TileCorners, Theme.SmallGap);
        (button.IsCompact, button.PreferredWidth) = (true, AlternativeButtonWidth);
        row.Add(button);
        return row;
    }
}
