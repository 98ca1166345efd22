/*
 * Shows one shelf in a cell that the store's list reuses. OnShow follows the shelf's title and
 * book count, and each new count rebuilds the inner list through Refresh. OnHide stops both and
 * empties the inner list, so that its covers don't stay tied to a shelf that has gone.
 */
using System.Reactive.Disposables;
using Plotwyn.Core;
using Plotwyn.Core.Async;
using Plotwyn.Core.Utils;
using Plotwyn.Engine.Ui;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.BookStore;

/// <summary>A shelf's heading above a row of covers that scrolls sideways.</summary>
public sealed class SectionView : RecyclerCellView
{
    public const float Height = 654;

    private const float HeadingHeight = 104;

    private readonly CompositeDisposable _subscriptions = [];
    private readonly UiNode _content;
    private readonly Label _titleLabel = new(Theme.Heading) { MaxLines = 1, MinScale = 0.75f };

    private readonly RecyclerView _listView = new(ScrollDirection.Horizontal)
    {
        Name = "Books",
        ContentPadding = Theme.Margin,
        Spacing = Theme.Gap,
    };

    public SectionView()
    {
        _content = AddChild(new UiNode { _titleLabel.Top((Theme.Margin, 20)), _listView.Fill(new(Top: HeadingHeight)) });
        // The cast holds because Refresh fills this list with BookView cells only; another kind of
        // cell would throw here.
        _listView.CellViewWillRecycle += cell => ((BookView)cell).OnHide();
        Own(_subscriptions);
    }

    public void OnShow(SectionViewModel viewModel)
    {
        var books = Require.NotNull(viewModel).BookListViewModel;
        _subscriptions.Clear();
        Name = $"Section {viewModel.Index}";
        viewModel.TitleLabel.SubscribeGuarded(title => _titleLabel.Text = title).AddTo(_subscriptions);
        books.ItemCount.SubscribeGuarded(count => Refresh(books, count)).AddTo(_subscriptions);
    }

    public void OnHide()
    {
        _subscriptions.Clear();
        // The source goes first, so that the reload finds no shelf to take cells from.
        _listView.DataSource = null;
        if (_listView.IsAwake)
        {
            _listView.ReloadData();
        }
    }

    /// <summary>
    /// An empty shelf hides its heading as well, to match the height of 0 that BookStoreView gives
    /// its row.
    /// </summary>
    private void Refresh(ListViewModel<BookViewModel> books, int count)
    {
        UiUtils.SetCanvasGroupEnabled(_content, count > 0);
        _listView.Show(
            new RecyclerDataSource<BookView>(count, BookView.Width, () => [], (cell, index) => cell.OnShow(books.GetItem(index))));
    }
}
