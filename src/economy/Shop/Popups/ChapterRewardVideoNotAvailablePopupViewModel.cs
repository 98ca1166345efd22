/*
 * Confirms to the player that a chapter's reward comes without doubling, with fixed texts handed
 * to the base dialog. The work is done on the OK click, which takes the chapter from the popup's
 * state item.
 */
using Plotwyn.GraphicNovelClient.AppStateMachine;
using Plotwyn.GraphicNovelClient.Currencies;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.Shop;

/// <summary>No video could double a chapter's reward, so the plain one is granted.</summary>
public sealed class ChapterRewardVideoNotAvailablePopupViewModel(WindowViewModelConfig config, WalletEventController walletEventController)
    : ConfirmationDialogViewModel<ChapterRewardVideoNotAvailableStateItem>(
        config,
        LocalizationIds.ChapterEndRewardVideoNotAvailableHeaderLabel,
        LocalizationIds.ChapterEndRewardVideoNotAvailableDialog,
        LocalizationIds.ChapterEndRewardVideoNotAvailableConfirmButton,
        emblem: Icons.Video)
{
    /// <summary>
    /// The reward is settled in the wallet controller first, as not earned by a video, and only
    /// then does the event report it finished to the app's state machine.
    /// </summary>
    protected override void OnClickOk(ChapterRewardVideoNotAvailableStateItem state)
    {
        walletEventController.FinishChapterReward(state.CurrentChapter, watchedVideo: false);
        Services.AppStateEventHandler.Handle(new ChapterRewardFinishedEvent(state.CurrentChapter));
    }
}
