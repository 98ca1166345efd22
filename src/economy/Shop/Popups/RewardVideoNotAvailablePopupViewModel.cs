using Plotwyn.GraphicNovelClient.AppStateMachine;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.Shop;

/// <summary>No video could be started. Both buttons only close the dialog.</summary>
public sealed class RewardVideoNotAvailablePopupViewModel(WindowViewModelConfig config)
    : ConfirmationDialogViewModel<RewardVideoNotAvailableStateItem>(
        config,
        LocalizationIds.ShopRewardVideoNotAvailableHeaderLabel,
        LocalizationIds.ShopRewardVideoNotAvailableDialog,
        LocalizationIds.ShopRewardVideoNotAvailableRetryButton,
        LocalizationIds.GenericButtonOk,
        Icons.Video);
