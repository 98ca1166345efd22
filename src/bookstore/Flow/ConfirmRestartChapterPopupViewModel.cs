/*
 * Names the chapter in a confirmation dialog and, on OK, plays the restart audio and sends a
 * restart request as an app state event. The restart itself is left to the transition that handles
 * the event.
 */
using System.Reactive.Linq;
using Plotwyn.BookStore;
using Plotwyn.Core.Async;
using Plotwyn.Core.Localization;
using Plotwyn.GraphicNovelClient.AppStateMachine;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.BookStore;

/// <summary>Asks before a chapter is restarted.</summary>
public sealed class ConfirmRestartChapterPopupViewModel : ConfirmationDialogViewModel<ConfirmRestartChapterStateItem>
{
    private readonly BookStoreAudioDelegate _audioDelegate;

    public ConfirmRestartChapterPopupViewModel(WindowViewModelConfig config, BookStoreAudioDelegate audioDelegate)
        : base(
            config,
            confirmId: "book-store-confirm-restart-chapter-button",
            cancelId: "book-store-cancel-restart-chapter-button",
            emblem: Icons.Restart)
    {
        _audioDelegate = audioDelegate;
        // Derived from the stream of state items, so both labels follow the chapter the dialog is
        // opened for. The full stop is part of the variable: chapter 3 is inserted as "3.".
        var chapterNumber = CurrentStateItem.Values()
            .Select(item => new TextVariableInjector().SetVariable("chapternumber", $"{item.CurrentChapter.Number}."));
        HeadlineLabel = Localize("book-store-confirm-restart-chapter-headline", chapterNumber);
        MessageLabel = Localize("book-store-confirm-restart-chapter-dialog", chapterNumber);
    }

    public override IReadOnlyReactiveProperty<string> HeadlineLabel { get; }

    public override IReadOnlyReactiveProperty<string> MessageLabel { get; }

    protected override void OnClickOk(ConfirmRestartChapterStateItem state)
    {
        _audioDelegate.PlayRestartChapter(state.CurrentChapter);
        // AllowUnlockBook makes no difference here, since the store offers the book only for
        // StartChapter events.
        Services.AppStateEventHandler.Handle(new LoadChapterEvent(state.CurrentChapter, LoadingType.RestartChapter, AllowUnlockBook: true));
    }
}
