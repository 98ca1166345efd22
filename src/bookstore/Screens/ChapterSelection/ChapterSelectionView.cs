/*
 * Lays out the chapter popup and keeps its row of cards, number label and dots in step with the
 * view model. The card count fills the list, the book's focus index scrolls it, and the list
 * reports its focused card back, which sets the number shown. Each scroll runs Arrange, which
 * recedes the cards and moves the number. What the view shows passes through WhileOpen, and
 * closing ends the cards' bindings, so the popup does not go blank while it disappears.
 */
using System.Numerics;
using System.Reactive.Linq;
using Plotwyn.Core;
using Plotwyn.Core.Utils;
using Plotwyn.Engine.Ui;
using Plotwyn.GraphicNovel.UI;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.BookStore;

/// <summary>The book's title above a row of chapter cards, of which the middle one stands forward.</summary>
public sealed class ChapterSelectionView(ChapterSelectionViewModel viewModel)
    : PopupView<ChapterSelectionViewModel>(Require.NotNull(viewModel))
{
    private const float ListWidth = 1242;
    private const float ShadowRoom = 50;
    private const float PageSeconds = 0.28f;

    private readonly Label _chapterNumberLabel = new(Theme.Caption.Centered) { MaxLines = 1 };
    private readonly PageDots _dots = [];

    /// <summary>
    /// The padding of (1242 - 916) / 2 = 163 lets the first and last cards reach the middle and
    /// leaves the neighbours' edges in sight.
    /// </summary>
    private readonly RecyclerView _listView = new(ScrollDirection.Horizontal)
    {
        Name = "Chapters",
        ContentPadding = (ListWidth - ChapterCardView.Width) / 2,
        IsSnapEnabled = true,
        FocusViewportOffset = 0.5f,
        SnapCellOffset = 0.5f,
    };

    private IEnumerable<ChapterCardView> Cards => _listView.Content.Children.Cast<ChapterCardView>().Where(card => card.IsActive);

    protected override UiNode Build() => new Column(align: Align.Center)
    {
        new Label(Theme.Title) { MaxLines = 1, MinScale = 0.6f, Margin = (Theme.Margin, 0) }.Showing(WhileOpen(ViewModel.BookTitleLabel)),
        new Label(Theme.Message) { MaxLines = 1, MinScale = 0.75f, Margin = (Theme.Margin, 0) }
            .Showing(WhileOpen(ViewModel.ReleaseTagLabel)),
        new UiNode
        {
            _listView,
            _chapterNumberLabel.Top(new(Top: ShadowRoom + ChapterCardView.CaptionTop)).Showing(WhileOpen(ViewModel.ChapterNumberLabel)),
        }.Sized(ListWidth, ChapterCardView.Height + 2 * ShadowRoom),
        _dots.High(Theme.Gap),
        new SecondaryButton(clicked: ViewModel.ToggleBookPinned) { Name = "Pin", IsCompact = true, Margin = new(Top: Theme.LargeGap) }
            .Bind(WhileOpen(ViewModel.IsBookPinned), ShowPin),
    }.Center(0, -50);

    protected override void Setup()
    {
        _listView.CellViewWillRecycle += cell => ((ChapterCardView)cell).ClearSubscriptions();
        _listView.Scrolled += _ => Arrange();
        _listView.WheelTurned += TurnPage;
        // IsOpen changes before the book, so the cards are unbound before their chapters turn to
        // none.
        this.Bind(ViewModel.IsOpen.Where(isOpen => !isOpen), (_, _) => Cards.ForEach(card => card.ClearSubscriptions()));
        // Each opening subscribes to the count again and so reloads the list, even for a book with
        // as many chapters; otherwise the cards unbound on closing would stay so.
        this.Bind(WhileOpen(ViewModel.ChapterCards.ItemCount), (_, count) => Reload(count));
        this.Bind(WhileOpen(ViewModel.BookFocusedChapterIndex), (_, _) => FocusCurrentChapter());
        this.Bind(_listView.FocusedIndex, (_, _) => ReportFocus());
    }

    /// <summary>
    /// Jumps are skipped while the popup is not showing, so the one to the current chapter is made
    /// up for here.
    /// </summary>
    protected override void OnShow() => FocusCurrentChapter();

    private static void ShowPin(SecondaryButton button, bool isPinned) => (button.Icon, button.Label.TextId) =
        isPinned ? (Icons.BookmarkFilled, "book-store-book-pinned") : (Icons.Bookmark, "book-store-pin-book");

    /// <summary>Holds back the values of the closed popup, so that it keeps its look while it fades out.</summary>
    private IObservable<T> WhileOpen<T>(IObservable<T> values) =>
        ViewModel.IsOpen.Select(isOpen => isOpen ? values : Observable.Empty<T>()).Switch();

    private void Reload(int count)
    {
        _listView.Show(new RecyclerDataSource<ChapterCardView>(
            count, ChapterCardView.Width, () => [], (card, index) => card.SetViewModel(ViewModel.ChapterCards.GetItem(index))));
        FocusCurrentChapter();
    }

    private void FocusCurrentChapter()
    {
        var index = ViewModel.BookFocusedChapterIndex.Value;
        // An index outside the list is skipped, such as 0 with no cards. A row in motion is left
        // alone, so a change of the focus index does not interrupt a scroll.
        if (IsShowing && index < _listView.ItemCount && !_listView.IsScrolling)
        {
            _listView.JumpToIndex(index);
        }

        // Needed without a jump too: the count may have changed while the focused index stayed.
        ReportFocus();
        Arrange();
    }

    private void ReportFocus()
    {
        ViewModel.OnScrollFocusChanged(_listView.FocusedIndex.Value);
        _dots.Show(_listView.FocusedIndex.Value, _listView.ItemCount);
    }

    /// <summary>A notch of the wheel would move the row by less than a card, and it would snap back.</summary>
    private void TurnPage(PointerEvent pointer)
    {
        // One card a turn, whatever its strength: X 0 and Y -3 give 1, the next card. Sideways
        // movement wins over vertical.
        var step = Math.Sign(pointer.Wheel.X != 0 ? pointer.Wheel.X : -pointer.Wheel.Y);
        _listView.StopMovement();
        // Clamp throws when its upper bound is below the lower one, as -1 would be for an empty
        // list.
        if (_listView.ItemCount > 0)
        {
            _listView.JumpToIndex(
                Math.Clamp(_listView.FocusedIndex.Value + step, 0, _listView.ItemCount - 1), PageSeconds, EasingFunction.EaseOut);
        }
    }

    /// <summary>Cards recede as they leave the middle, and the chapter number rides on the one that is nearest to it.</summary>
    private void Arrange()
    {
        // The scroll position in cards: 458 is 0.5, halfway between the first two, and both then
        // recede by 0.5.
        var middle = _listView.ScrollOffset.X / ChapterCardView.Width;
        Cards.ForEach(card => card.Recede(Math.Min(1, Math.Abs(card.Index - middle))));
        // Focus on card 1 with the middle at 0.75 gives an offset of 0.25: a shift of 229 and an
        // alpha of 0.5. The number is gone at half a card from the middle.
        var offset = _listView.FocusedIndex.Value - middle;
        _chapterNumberLabel.Shift = new Vector2(offset * ChapterCardView.Width, 0);
        _chapterNumberLabel.Alpha = _listView.ItemCount > 0 ? Math.Max(0, 1 - 2 * Math.Abs(offset)) : 0;
    }
}
