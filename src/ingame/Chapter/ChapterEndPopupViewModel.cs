/*
 * Turns the finished chapter in the current state item into the popup's texts and each button's
 * event. Whether the book is completed selects between two sets of texts and also decides where
 * continuing leads. Continue and restart take the chapter through WithChapter, and all three
 * buttons send their event through Post.
 */
using System.Reactive.Linq;
using Plotwyn.AdminBackend;
using Plotwyn.BookStore;
using Plotwyn.BookStore.Immutable;
using Plotwyn.Core.AppStateMachine;
using Plotwyn.Core.Async;
using Plotwyn.Engine;
using Plotwyn.GraphicNovelClient.AppStateMachine;
using Plotwyn.GraphicNovelClient.Ratings;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.InGame;

/// <summary>The three ways on from a finished chapter: further, again, or to another book.</summary>
public sealed class ChapterEndPopupViewModel : WindowViewModel<ChapterEndPopupStateItem>
{
    private readonly BookStoreAudioDelegate _bookStoreAudioDelegate;
    private readonly IPreferences _preferences;

    public ChapterEndPopupViewModel(
        WindowViewModelConfig config,
        BookStoreAudioDelegate bookStoreAudioDelegate,
        IReadOnlyBookProgressService bookProgressService,
        IRemoteApiProvider remoteApiProvider,
        IPreferences preferences)
        : base(config)
    {
        _bookStoreAudioDelegate = bookStoreAudioDelegate;
        _preferences = preferences;
        // The progress service is asked anew for each state item, so the answer belongs to the
        // book of the chapter being shown.
        var isBookCompleted = CurrentStateItem.Values().Select(item => bookProgressService.IsBookCompleted(item.CurrentChapter.BookId));
        IsOnline = remoteApiProvider.IsAvailableStream.ToReadOnlyReactiveProperty();
        IsBookCompleted = isBookCompleted.ToReadOnlyReactiveProperty();
        HeaderLabel = Either("book-end-header", "chapter-end-header");
        ContinueHeadline = Either("book-end-continue-headline", "chapter-end-continue-headline");
        ContinueMessage = Either("book-end-continue-dialog", "chapter-end-continue-dialog");
        ContinueButtonLabel = Either("book-end-continue-button", "chapter-end-continue-button");

        // A change of the completion or of either text updates the label. Until all three streams
        // have delivered a value, the label is the empty string.
        IReadOnlyReactiveProperty<string> Either(string bookEndId, string chapterEndId) => isBookCompleted
            .CombineLatest(
                Localize(bookEndId), Localize(chapterEndId), (isCompleted, bookEnd, chapterEnd) => isCompleted ? bookEnd : chapterEnd)
            .ToReadOnlyReactiveProperty("");
    }

    public IReadOnlyReactiveProperty<bool> IsOnline { get; }

    public IReadOnlyReactiveProperty<bool> IsBookCompleted { get; }

    public IReadOnlyReactiveProperty<string> HeaderLabel { get; }

    public IReadOnlyReactiveProperty<string> ContinueHeadline { get; }

    public IReadOnlyReactiveProperty<string> ContinueMessage { get; }

    public IReadOnlyReactiveProperty<string> ContinueButtonLabel { get; }

    /// <summary>
    /// Any stored text under the rating key suppresses the question, and so does a missing
    /// connection.
    /// </summary>
    private bool ShouldAskForRating => IsOnline.Value && string.IsNullOrEmpty(_preferences.GetString(RatingPrompt.PreferenceKey));

    public void OnClickContinue() => WithChapter(chapter =>
    {
        Services.SfxPlayer.Play("CompleteChapter");
        // An unfinished book opens the store at that book. After a completed one the rating popup
        // comes first if it is due; otherwise the store opens without a book id.
        Post(!IsBookCompleted.Value ? new OpenBookStoreEvent(chapter.BookId)
            : ShouldAskForRating ? new StoreRatingPopupEvent(chapter)
            : new OpenBookStoreEvent());
    });

    public void OnClickRestart() => WithChapter(chapter =>
    {
        _bookStoreAudioDelegate.PlayRestartChapter(chapter);
        Post(new LoadChapterEvent(chapter, LoadingType.RestartChapter, AllowUnlockBook: true));
    });

    /// <summary>
    /// Needs no chapter, so unlike the other two it posts its event even when there is no state
    /// item.
    /// </summary>
    public void OnClickChangeBook() => Post(new OpenBookStoreEvent());

    /// <summary>A stray tap beside the popup must not leave the reader on an empty stage.</summary>
    protected override void Close(ChapterEndPopupStateItem state)
    {
    }

    /// <summary>
    /// Does nothing when no state item is present, so a click that arrives after the item has gone
    /// is dropped.
    /// </summary>
    private void WithChapter(Action<ChapterData> act) => CurrentStateItem.Value.MatchSome(item => act(item.CurrentChapter));

    private void Post(IStateEvent ev) => Services.AppStateEventHandler.Handle(ev);
}
