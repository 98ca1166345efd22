/*
 * Prepares the popup's texts for the chapter in the current state item and settles the reward once
 * the reader answers. Closing and the video button both pass through AnswerOnce, and a settled
 * answer ends in Finish, which credits the wallet and then posts the event that moves the app on.
 * If no video can be shown, another event is posted and nothing is credited here.
 */
using Optional.Linq;
using System.Reactive.Linq;
using Optional.Collections;
using Plotwyn.AdminBackend;
using Plotwyn.BookStore;
using Plotwyn.BookStore.Immutable;
using Plotwyn.Core.Async;
using Plotwyn.Core.Localization;
using Plotwyn.Core.Utils;
using Plotwyn.GraphicNovelClient.Advertising;
using Plotwyn.GraphicNovelClient.AppStateMachine;
using Plotwyn.GraphicNovelClient.Currencies;
using Plotwyn.GraphicNovelClient.Database;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.BookStore;

/// <summary>The bonus for finishing a chapter the first time, larger after a video. Each showing grants it at most once.</summary>
public sealed class ChapterRewardPopupViewModel : WindowViewModel<ChapterRewardStateItem>
{
    private const string VideoZone = "ChapterReward";

    private readonly IBookStoreDataSource _bookStoreDataSource;
    private readonly IBookMetaStateRepository _bookMetaStateRepository;
    private readonly IBookWalletEventController _walletEventController;
    private readonly IAdMediator _adMediator;
    /// <summary>
    /// Set by the first answer and cleared when the popup becomes visible, so one view model can
    /// serve several showings.
    /// </summary>
    private bool _isAnswered;

    public ChapterRewardPopupViewModel(
        WindowViewModelConfig config,
        IBookStoreDataSource bookStoreDataSource,
        IBookMetaStateRepository bookMetaStateRepository,
        IBookStoreCostSource bookStoreCostSource,
        IRemoteApiProvider remoteApiProvider,
        IBookWalletEventController walletEventController,
        IAdMediator adMediator)
        : base(config)
    {
        _bookStoreDataSource = bookStoreDataSource;
        _bookMetaStateRepository = bookMetaStateRepository;
        _walletEventController = walletEventController;
        _adMediator = adMediator;
        IsVisible.Where(isVisible => isVisible).SubscribeGuarded(_ =>
        {
            _isAnswered = false;
            adMediator.ValidateAgent();
        });

        var chapters = CurrentStateItem.Values().Select(item => item.CurrentChapter);
        // A change of chapter or of language rebuilds the title, which in turn renews the message
        // below.
        var title = Localize(
            "chapter-reward-book-title", chapters.CombineLatest(Services.LanguageSettingsController.CurrentLanguageId, GetTitleVariables));
        // The localized title is itself a variable of the message, so it has to be resolved and
        // styled first.
        MessageLabel = Localize("chapter-reward-dialog", title.Select(text =>
            new TextVariableInjector().SetVariable("fullchaptertitle", TextRendererUtils.EncloseStringWithTextStyle(text, "BookTitle"))));
        RewardLabel = Localize("chapter-reward-diamonds", chapters.Select(chapter => new TextVariableInjector()
            .SetVariable("amount", bookStoreCostSource.GetFinishFirstTimeBonus(chapter))
            .SetVariable("diamondicon", Theme.DiamondTag)));
        IsInternetAvailable = remoteApiProvider.IsAvailableStream.ToReadOnlyReactiveProperty();
        // The label stays empty until the connection state and both texts have arrived, then
        // switches with the connection.
        ConfirmButtonLabel = IsInternetAvailable
            .CombineLatest(
                Localize("chapter-reward-confirm-button"),
                Localize("error-no-internet-button"),
                (isOnline, online, offline) => isOnline ? online : offline)
            .ToReadOnlyReactiveProperty("");

        // Takes the same path as dismissing the popup, so both share the guard in AnswerOnce.
        OnClick<ButtonIds.Ok>(Close);
        OnClick<ButtonIds.RewardVideo>(item => AnswerOnce(() => ContinueWithWatchingRewardVideo(item.CurrentChapter)));
    }

    public IReadOnlyReactiveProperty<string> MessageLabel { get; }

    public IReadOnlyReactiveProperty<string> RewardLabel { get; }

    public IReadOnlyReactiveProperty<string> ConfirmButtonLabel { get; }

    public IReadOnlyReactiveProperty<bool> IsInternetAvailable { get; }

    /// <summary>
    /// Dismissing the popup still grants the bonus, only without the video's part.
    /// </summary>
    protected override void Close(ChapterRewardStateItem state) =>
        AnswerOnce(() => Finish(state.CurrentChapter, isVideoRewardEarned: false));

    /// <summary>The popup stays in the app state while the video runs, and its buttons with it.</summary>
    private void AnswerOnce(Action answer)
    {
        if (!_isAnswered)
        {
            _isAnswered = true;
            answer();
        }
    }

    private void ContinueWithWatchingRewardVideo(ChapterData chapter)
    {
        // On true, the callback finishes the chapter later, and a video that earned nothing ends
        // like a plain confirmation. On false, the flag is already set, so further clicks do
        // nothing until the popup is shown again.
        if (!_adMediator.ShowRewardVideoWithZone(VideoZone, isRewardEarned => Finish(chapter, isRewardEarned)))
        {
            Services.AppStateEventHandler.Handle(new ChapterRewardVideoNotAvailableEvent(chapter));
        }
    }

    private void Finish(ChapterData chapter, bool isVideoRewardEarned)
    {
        // The wallet is called before the event is posted, so the reward is handed over before the
        // app state moves on.
        _walletEventController.FinishChapterReward(chapter, isVideoRewardEarned);
        Services.AppStateEventHandler.Handle(new ChapterRewardFinishedEvent(chapter));
    }

    private TextVariableInjector GetTitleVariables(ChapterData chapter, string languageId)
    {
        // All three conditions must hold: the store has the book, a meta state exists for it, and
        // it has texts in this language. If one fails, the title is empty and both numbers are 0.
        // The meta state serves as a condition only; its content is not read.
        var (title, bookNumber, chapterNumber) =
            (from book in _bookStoreDataSource.GetBook(chapter.BookId)
             where _bookMetaStateRepository.Get(book.Id).HasValue
             from texts in book.LocalizedData.GetValueOrNone(languageId)
             select (texts.Title, book.Metadata.Number, chapter.Number)).ValueOr(("", 0, 0));
        return new TextVariableInjector()
            .SetVariable("storytitle", title)
            .SetVariable("booknumber", bookNumber)
            .SetVariable("chapternumber", chapterNumber);
    }
}
