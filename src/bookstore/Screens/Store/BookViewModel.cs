/*
 * Derives everything a cover shows from a stream of book ids, since the book at this place can
 * change when the shelf does. Title, cover and progress follow the id alone; the badges also
 * follow the flags that record which books and chapters were seen. The highlight is built on the
 * two badge labels, so those must be set up before it. BookView binds to the results and calls
 * Select on a click.
 */
using System.Globalization;
using System.Reactive.Linq;
using Optional;
using Plotwyn.AdminBackend;
using Plotwyn.BookStore;
using Plotwyn.BookStore.Immutable;
using Plotwyn.Core;
using Plotwyn.Core.Async;
using Plotwyn.Engine.Drawing;
using Plotwyn.GraphicNovelClient.AppStateMachine;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.BookStore;

/// <summary>A place on a shelf. It shows whichever book stands there, with its progress and what is new in it.</summary>
public sealed class BookViewModel
{
    private readonly ViewModelServices _services;
    private readonly IBookStoreDataSource _dataSource;
    private readonly Repositories _stateRepositories;
    /// <summary>
    /// Holds the latest id for Select and for the filter on flag changes, which both need a value
    /// at once and not a stream.
    /// </summary>
    private readonly IReadOnlyReactiveProperty<Option<string>> _currentBookId;

    public BookViewModel(
        Config config,
        ViewModelServices services,
        IBookStoreDataSource dataSource,
        Repositories stateRepositories,
        IImageLoader imageLoader)
    {
        var ids = Require.NotNull(config).BookIdStream;
        (_services, _dataSource) = (Require.NotNull(services), Require.NotNull(dataSource));
        _stateRepositories = Require.NotNull(stateRepositories);
        Require.NotNull(imageLoader);

        Index = config.Index;
        _currentBookId = ids.ToReadOnlyReactiveProperty();
        // No id, or an id the data source doesn't know, ends as none and not as an error.
        var books = ids.Select(id => id.FlatMap(dataSource.GetBook));
        Title = books.Localized(services, CatalogueTexts.TitleIn);
        CoverImage = books.Watch(imageLoader, book => book.AssetUrls.BookCover);
        // Read from the raw id stream, so an id that comes again makes the progress be worked out
        // again. The reader's own shelf relies on this: SectionViewModel sends a new list of ids
        // when a book's stored state changes, even if the order stays the same.
        Progress = ids.Select(id => id.Filter(config.IsProgressEnabled).Map(GetProgress)).ToReadOnlyReactiveProperty();
        // A finished book, at progress 1, has nothing to resume and gets no label.
        ResumeButtonLabel = services.TextWhile(
            "book-store-resume-book", Progress.Select(progress => config.IsResumeSupported && progress.ValueOr(0) < 1));

        // Opening a book marks it as seen while the store stays on screen, so the badges also listen to the flags.
        var flagChanges = stateRepositories.BookWasSeenFlag.UpdatedDocumentStream.Where(flag => _currentBookId.Value.Contains(flag.BookId));
        // A changed flag sends the same id through once more, so both badge labels are worked out
        // anew although the place still holds the same book.
        var idsToCheck = ids.Merge(flagChanges.Select(flag => flag.BookId.Some()));
        NewBookNotificationLabel = services.TextWhile("new-content-book-label", idsToCheck.Select(id => id.Exists(IsBookNew)));
        // Counts chapters released in the current language that the flag doesn't list as seen:
        // with five released and three of them seen, the label is "2". A count of 0 gives none,
        // which hides the badge. A change of language also triggers a new count, as release
        // depends on it.
        NewChaptersNotificationLabel = idsToCheck
            .CombineLatest(services.Language(), (id, language) => id.Map(known => GetNewChapterCount(known, language)).ValueOr(0))
            .Select(count => count.ToString(CultureInfo.InvariantCulture).SomeWhen(_ => count > 0))
            .ToReadOnlyReactiveProperty();
        IsHighlightEnabled = NewBookNotificationLabel
            .CombineLatest(NewChaptersNotificationLabel, (newBook, newChapters) => newBook.HasValue || newChapters.HasValue)
            .ToReadOnlyReactiveProperty();
    }

    public int Index { get; }

    public IReadOnlyReactiveProperty<string> Title { get; }

    public IReadOnlyReactiveProperty<Option<Sprite>> CoverImage { get; }

    /// <summary>From 0 to 1; none on a shelf that shows no progress.</summary>
    public IReadOnlyReactiveProperty<Option<float>> Progress { get; }

    public IReadOnlyReactiveProperty<Option<string>> ResumeButtonLabel { get; }

    public IReadOnlyReactiveProperty<Option<string>> NewBookNotificationLabel { get; }

    public IReadOnlyReactiveProperty<Option<string>> NewChaptersNotificationLabel { get; }

    public IReadOnlyReactiveProperty<bool> IsHighlightEnabled { get; }

    public void Select()
    {
        // With no book at this place no event is sent, though the click still sounds.
        _currentBookId.Value.MatchSome(id => _services.AppStateEventHandler.Handle(new OpenChapterSelectionEvent(id)));
        _services.SfxPlayer.Play("ButtonPress");
    }

    /// <summary>
    /// A book that the data source can't find counts as not started.
    /// </summary>
    private float GetProgress(string bookId) => _dataSource.GetBook(bookId)
        .Map(book => BookUtils.GetProgressForBook(book, _stateRepositories.BookMetaState.Get(bookId)))
        .ValueOr(0);

    /// <summary>
    /// The mere presence of a flag marks a book as seen, whatever chapters it lists.
    /// </summary>
    private bool IsBookNew(string bookId) => !_stateRepositories.BookWasSeenFlag.Get(bookId).HasValue;

    /// <summary>A book that is new as a whole has no new chapters.</summary>
    private int GetNewChapterCount(string bookId, string languageId) => _dataSource.GetBook(bookId)
        .FlatMap(book => _stateRepositories.BookWasSeenFlag.Get(bookId)
            .Map(seen => book.Chapters.Count(chapter => chapter.IsReleased(languageId) && !seen.WasChapterSeen(chapter.Id))))
        .ValueOr(0);

    /// <param name="bookIdStream">None while the shelf is too short to reach this place.</param>
    public sealed class Config(int index, IObservable<Option<string>> bookIdStream, bool isResumeSupported, bool isProgressEnabled)
    {
        public int Index => index;

        public IObservable<Option<string>> BookIdStream { get; } = Require.NotNull(bookIdStream);

        public bool IsResumeSupported => isResumeSupported;

        public bool IsProgressEnabled => isProgressEnabled;
    }
}

public sealed class BookViewModelFactory(
    ViewModelServices services, IBookStoreDataSource dataSource, Repositories stateRepositories, IImageLoader imageLoader)
{
    public BookViewModel Create(BookViewModel.Config config) => new(config, services, dataSource, stateRepositories, imageLoader);
}
