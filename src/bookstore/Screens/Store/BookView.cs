/*
 * Draws one book in a cell that the shelf's list reuses for book after book. OnShow ties the
 * controls to a view model's streams, and OnHide cuts those ties and clears what the last book
 * left lit. Both work through one set of subscriptions, which must hold only those of the book on
 * show. SectionView calls OnShow as it fills a cell and OnHide when the list is about to recycle
 * it.
 */
using System.Reactive.Disposables;
using Optional;
using Plotwyn.Core;
using Plotwyn.Core.Async;
using Plotwyn.Engine.Ui;
using Plotwyn.GraphicNovelClient.ContentHints;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.BookStore;

/// <summary>A cover on a shelf, with its title, its badges and the reader's progress beneath.</summary>
public sealed class BookView : RecyclerCellView
{
    public const float Width = 345;

    private const float CoverHeight = 483;

    /// <summary>Keeps a cover that grows under the pointer inside the shelf.</summary>
    private const float Headroom = 8;

    private readonly CompositeDisposable _subscriptions = [];
    private readonly Button _button = new() { Corners = Theme.SmallCorners };
    private readonly AsyncImage _cover = new(Theme.SmallCorners);
    private readonly Spinner _loading = new(70);
    private readonly Label _title = new(Theme.BookTitle) { MaxLines = 3, MinScale = 0.75f };
    private readonly ProgressBarUI _progressBar = new(thickness: 12) { BlocksRaycasts = false };
    private readonly ContentNotificationUI _newBookNotificationUI = new();
    private readonly ContentNotificationUI _newChapterNotificationUI = new(Theme.Action);
    private readonly ContentNotificationUI _resumeNotificationUI = new(Theme.Shade);
    private readonly Gleam _highlight;

    public BookView()
    {
        _highlight = new Gleam(_cover.Image);
        _button.Holding(
            _cover,
            _loading.Center(),
            new Panel(Gradient.Vertical(Theme.Shade.Faded(0), Theme.Shade), Corners.Bottom(Theme.SmallCorners)).Bottom().High(220),
            new Panel { Corners = Theme.SmallCorners, Border = Theme.Outline },
            _title.Bottom((Theme.Gap, 24)),
            _resumeNotificationUI.TopLeft(Theme.SmallGap),
            _newBookNotificationUI.TopLeft(Theme.SmallGap),
            _newChapterNotificationUI.TopRight(Theme.SmallGap));
        // The column is 8 + 483 + 22 + 12 = 525 high, and SectionView leaves it 654 - 104 = 550
        // below the heading. Change these sizes together, or the progress bar may be cut off.
        Add(new Column(gap: 22) { _button.High(CoverHeight), _progressBar }.Top(new(Top: Headroom)));
        Own(_subscriptions);
    }

    public void OnShow(BookViewModel viewModel)
    {
        Require.NotNull(viewModel);
        // Drops the streams of the book shown before; otherwise they would go on writing their
        // title and cover into this cell.
        _subscriptions.Clear();
        (Name, _button.Clicked) = ($"Book {viewModel.Index}", viewModel.Select);
        _cover.Follow(viewModel.CoverImage).AddTo(_subscriptions);
        Bind(viewModel.CoverImage, cover => _loading.Active = !cover.HasValue);
        Bind(viewModel.Title, title => _title.Text = title);
        // No progress hides the bar, while a progress of 0 shows it empty.
        Bind(viewModel.Progress, progress => (_progressBar.Alpha, _progressBar.Value) = (progress.HasValue ? 1 : 0, progress.ValueOr(0)));
        BindBadge(viewModel.ResumeButtonLabel, _resumeNotificationUI);
        BindBadge(viewModel.NewBookNotificationLabel, _newBookNotificationUI);
        BindBadge(viewModel.NewChaptersNotificationLabel, _newChapterNotificationUI);
        Bind(viewModel.IsHighlightEnabled, _highlight.Switch);

        // The two share a corner; a book that was pinned on another device can be both.
        Bind(viewModel.NewBookNotificationLabel, label => _resumeNotificationUI.Alpha = label.HasValue ? 0 : 1);
    }

    public void OnHide()
    {
        // Must come before the resets below, or a label that changes in between could light a
        // badge again.
        _subscriptions.Clear();
        _resumeNotificationUI.SetNotificationEnabled(false);
        _newBookNotificationUI.SetNotificationEnabled(false);
        _newChapterNotificationUI.SetNotificationEnabled(false);
        _highlight.Switch(isOn: false);
    }

    /// <summary>
    /// Subscriptions made here end at the next OnShow or OnHide, so a new binding should go through
    /// this method too.
    /// </summary>
    private void Bind<T>(IObservable<T> values, Action<T> apply) => values.SubscribeGuarded(apply).AddTo(_subscriptions);

    /// <summary>
    /// A label with text shows the badge, and none hides it.
    /// </summary>
    private void BindBadge(IObservable<Option<string>> labels, ContentNotificationUI badge) =>
        Bind(labels, label => label.Match(badge.ShowNotification, badge.HideNotification));
}
