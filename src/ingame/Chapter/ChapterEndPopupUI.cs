using Plotwyn.Engine.Ui;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.InGame;

/// <summary>The end of a chapter: the way onward on a card of its own, and the two other ways beneath it.</summary>
public sealed class ChapterEndPopupUI(ChapterEndPopupViewModel viewModel) : PopupView<ChapterEndPopupViewModel>(viewModel)
{
    protected override UiNode Build() => new Column(Theme.Gap)
    {
        new Label(Theme.Display.Centered) { Margin = new(Bottom: Theme.Gap) }.Showing(ViewModel.HeaderLabel),
        new Card
        {
            new Emblem(Icons.BookOpen).Bind(ViewModel.IsBookCompleted, (emblem, isEnd) => emblem.Icon.Art = isEnd ? Icons.Trophy : Icons.BookOpen),
            new Label(Theme.Title).Showing(ViewModel.ContinueHeadline),
            new Label(Theme.Message).Showing(ViewModel.ContinueMessage),
            new PrimaryButton(clicked: ViewModel.OnClickContinue).Showing(ViewModel.ContinueButtonLabel),
        },
        Alternative(Icons.Restart, "chapter-end-restart-headline", "chapter-end-restart-dialog", "chapter-end-restart-button", ViewModel.OnClickRestart),
        Alternative(
            Icons.Library, "chapter-end-change-book-headline", "chapter-end-change-book-dialog", "chapter-end-change-book-button", ViewModel.OnClickChangeBook),
    };

    private static ListRow Alternative(IconArt icon, string headlineId, string messageId, string buttonId, Action clicked)
    {
        var row = new ListRow(icon, headlineId, messageId) { Color = Theme.Surface, Corners = Theme.TileCorners, Padding = Theme.SmallGap };
        row.Add(new SecondaryButton(buttonId, clicked) { IsCompact = true, PreferredWidth = 340 });
        return row;
    }
}
