/*
 * Follows the app state for an open chapter selection and derives from it the book, the book with
 * its stored meta state, and the meta state alone. The book streams build on one another, and the
 * properties replay their present value to late subscribers. When the selection closes, they turn
 * to false or none.
 */
using System.Reactive.Linq;
using Optional;
using Plotwyn.BookStore.Immutable;
using Plotwyn.Core;
using Plotwyn.Core.Async;
using Plotwyn.GraphicNovelClient.AppStateMachine;
using Plotwyn.GraphicNovelClient.Database;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.BookStore;

/// <summary>The book of the open chapter selection, for the popup, its cards and their buttons.</summary>
public sealed class ChapterSelectionSharedStreams
{
    public ChapterSelectionSharedStreams(ViewModelServices services, IBookStoreDataSource dataSource, IBookMetaStateRepository metaStates)
    {
        var items = Require.NotNull(services).StateStore.CurrentState.Select(state => state.GetItem<ChapterSelectionStateItem>());

        // Visibility comes first, so that the cards can hold still before the book goes away.
        IsVisible = items.Select(item => item.HasValue).ToReadOnlyReactiveProperty();
        // None when the selection is closed or the data source has no book with that id.
        CurrentBook = items.Select(item => item.FlatMap(open => dataSource.GetBook(open.CurrentBookId))).ToReadOnlyReactiveProperty();
        // Switch leaves the previous book's meta state stream, so a late change there cannot
        // replace the new book's pair.
        CurrentBookAndMetaState = CurrentBook
            .Select(current => current.Match(
                book => metaStates.GetStream(book.Id).Select(state => new BookAndMetaState(book, state).Some()),
                () => Observable.Return(Option.None<BookAndMetaState>())))
            .Switch()
            .ToReadOnlyReactiveProperty();
        // None both without a book and for a book without stored state.
        CurrentBookMetaState = CurrentBookAndMetaState.Select(pair => pair.FlatMap(known => known.MetaState)).ToReadOnlyReactiveProperty();
    }

    public IReadOnlyReactiveProperty<bool> IsVisible { get; }

    public IReadOnlyReactiveProperty<Option<BookData>> CurrentBook { get; }

    public IReadOnlyReactiveProperty<Option<BookAndMetaState>> CurrentBookAndMetaState { get; }

    public IReadOnlyReactiveProperty<Option<BookMetaState>> CurrentBookMetaState { get; }
}

public sealed record BookAndMetaState(BookData Book, Option<BookMetaState> MetaState);
