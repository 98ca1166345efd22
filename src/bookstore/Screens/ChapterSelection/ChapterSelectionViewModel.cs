/*
 * Publishes the open book's title, tag, pin, chapter cards and chapter number, and writes back
 * what was seen and pinned. The book and its meta state come from the shared streams. The view
 * reports the focused card through OnScrollFocusChanged, which changes the number label but not
 * the index the popup opens at. Seen chapters and pins go to the repositories, and the pin shown
 * follows the meta state stream.
 */
using System.Reactive.Linq;
using System.Reactive.Subjects;
using Plotwyn.BookStore;
using Plotwyn.BookStore.Immutable;
using Plotwyn.Core;
using Plotwyn.Core.Async;
using Plotwyn.Core.Localization;
using Plotwyn.GraphicNovelClient.Analytics;
using Plotwyn.GraphicNovelClient.AppStateMachine;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.BookStore;

/// <summary>A book's chapters as cards. Opening it marks what is released as seen.</summary>
public sealed class ChapterSelectionViewModel : WindowViewModel<ChapterSelectionStateItem>
{
    private readonly ChapterSelectionSharedStreams _streams;
    private readonly Repositories _stateRepositories;
    private readonly ITrackingEventSender _trackingEventSender;
    private readonly ChapterCardViewModelFactory _chapterCardViewModelFactory;
    private readonly Subject<int> _scrollIndexSubject = new();

    public ChapterSelectionViewModel(
        WindowViewModelConfig config,
        ChapterSelectionSharedStreams streams,
        Repositories stateRepositories,
        ITrackingEventSender trackingEventSender,
        ChapterCardViewModelFactory chapterCardViewModelFactory)
        : base(config)
    {
        (_streams, _stateRepositories) = (Require.NotNull(streams), Require.NotNull(stateRepositories));
        _trackingEventSender = Require.NotNull(trackingEventSender);
        _chapterCardViewModelFactory = Require.NotNull(chapterCardViewModelFactory);

        var books = streams.CurrentBook;
        BookTitleLabel = books.Localized(Services, CatalogueTexts.TitleIn);
        ReleaseTagLabel = books.Localized(Services, (book, language) => book.LocalizedData.GetValueOrDefault(language)?.ReleaseTag);
        ChapterCards = new(
            books.Select(book => book.Map(known => known.Chapters.Count).ValueOr(0)).ToReadOnlyReactiveProperty(), GetChapterCardViewModel);
        // Chapter numbers start at 1, so chapter 3 of 10 gives index 2 while playing and 3 once
        // completed; a completed chapter 10 stays at 9. Without meta state it is 0.
        BookFocusedChapterIndex = streams.CurrentBookAndMetaState.Select(pair => pair.Map(FocusOf).ValueOr(0)).ToReadOnlyReactiveProperty();
        CurrentFocusedChapterIndex = _scrollIndexSubject.ToReadOnlyReactiveProperty();
        // Whichever index came last counts: the book's own until the view reports one. Index 2 of
        // 10 cards reads as current 3, total 10.
        ChapterNumberLabel = Localize(
            "chapter-selection-chapter-number",
            BookFocusedChapterIndex.Merge(_scrollIndexSubject).CombineLatest(
                ChapterCards.ItemCount,
                (index, total) => new TextVariableInjector().SetVariable("current", index + 1).SetVariable("total", total)));
        IsBookPinned = streams.CurrentBookMetaState.Select(state => state.Exists(stored => stored.IsPinned)).ToReadOnlyReactiveProperty();
        // Runs for each book the stream gives; the none of a closed selection is passed over.
        books.Values().SubscribeGuarded(MarkAsSeen);
    }

    /// <summary>As <c>IsVisible</c>, but it changes before the book does.</summary>
    public IReadOnlyReactiveProperty<bool> IsOpen => _streams.IsVisible;

    public IReadOnlyReactiveProperty<string> BookTitleLabel { get; }

    public IReadOnlyReactiveProperty<string> ReleaseTagLabel { get; }

    public ListViewModel<ChapterCardViewModel> ChapterCards { get; }

    /// <summary>The card that the popup opens at.</summary>
    public IReadOnlyReactiveProperty<int> BookFocusedChapterIndex { get; }

    public IReadOnlyReactiveProperty<int> CurrentFocusedChapterIndex { get; }

    public IReadOnlyReactiveProperty<string> ChapterNumberLabel { get; }

    public IReadOnlyReactiveProperty<bool> IsBookPinned { get; }

    public void OnScrollFocusChanged(int cardIndex) => _scrollIndexSubject.OnNext(cardIndex);

    public void ToggleBookPinned()
    {
        Services.SfxPlayer.Play("ButtonPress");
        // Without an open book, only the sound plays.
        _streams.CurrentBook.Value.MatchSome(book => SetBookPinned(book, !IsBookPinned.Value));
    }

    /// <summary>The current chapter, or the one after it once it is completed; always a card that exists.</summary>
    private static int FocusOf(BookAndMetaState pair) => pair.MetaState
        .Map(state => state.CurrentChapterNumber - (state.CurrentChapterState == CurrentChapterState.Completed ? 0 : 1))
        .Map(index => Math.Max(0, Math.Min(index, pair.Book.Chapters.Count - 1)))
        .ValueOr(0);

    /// <summary>
    /// GetChapter counts from 1, hence index + 1. The stream gives none when the open book has no
    /// chapter at this place, so the card model can outlast a change of book.
    /// </summary>
    private ChapterCardViewModel GetChapterCardViewModel(int index) => _chapterCardViewModelFactory.Create(
        new(index, _streams.CurrentBook.Select(book => book.FlatMap(known => known.GetChapter(index + 1)))));

    private void MarkAsSeen(BookData book)
    {
        var (flags, language) = (_stateRepositories.BookWasSeenFlag, Services.LanguageSettingsController.CurrentLanguageId.Value);
        // Judged by the language at this moment; a later change of language does not by itself run
        // this again.
        var released = book.Chapters.Where(chapter => chapter.IsReleased(language)).Select(chapter => chapter.Id);
        flags.Update(flags.GetOrCreate(book.Id).WithChapterWasSeenIds([.. released]));
    }

    private void SetBookPinned(BookData book, bool isPinned)
    {
        // GetOrCreate lets a book without stored state be pinned.
        var state = _stateRepositories.BookMetaState.GetOrCreate(book.Id).With(isPinned: isPinned);
        _stateRepositories.BookMetaState.Update(state);
        // Sent after the update, with the chapter number from the state just stored.
        _trackingEventSender.Send(new PinBookEvent(book, state.CurrentChapterNumber, isPinned));
    }
}
