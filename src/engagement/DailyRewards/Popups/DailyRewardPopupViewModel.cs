/*
 * Prepares the calendar popup from the controller's current calendar. It creates seven day models
 * once, and these follow new calendars by themselves, so the list is not rebuilt. Showing the
 * popup triggers a fetch, whose result comes back through the same calendar stream.
 */
using System.Reactive.Linq;
using Plotwyn.AdminBackend;
using Plotwyn.Core.Async;
using Plotwyn.GraphicNovelClient.AppStateMachine;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.DailyRewards;

/// <summary>The seven days of the current cycle.</summary>
public sealed class DailyRewardPopupViewModel : WindowViewModel<DailyRewardsStateItem>
{
    /// <summary>
    /// A place that the cycle does not fill stays empty, and rewards beyond the seventh are not
    /// shown.
    /// </summary>
    public const int NumberOfRewards = 7;

    public DailyRewardPopupViewModel(
        WindowViewModelConfig config,
        IDailyRewardsController controller,
        SkipDailyRewardButtonViewModel skipButton,
        DailyRewardButtonPresentationData presentationData,
        DailyRewardClaimPopupViewModel claimPopup,
        IRemoteApiProvider remoteApiProvider)
        : base(config)
    {
        var calendars = controller.DailyRewardsConfig;
        var description = Localize(LocalizationIds.DailyRewardsPopupDescription);
        var firstRunDescription = Localize(LocalizationIds.DailyRewardsPopupFtueDescription);
        HeaderLabel = Localize(LocalizationIds.DailyRewardsPopupHeader);
        ShouldDisplayDayRewards = calendars.Select(calendar => calendar.CurrentRewards.Count > 0).ToReadOnlyReactiveProperty(true);
        // Switch follows just one of the two texts: the usual description while there are rewards,
        // the first-run one when the list is empty.
        DescriptionLabel = ShouldDisplayDayRewards
            .Select(hasRewards => hasRewards ? description : firstRunDescription).Switch().ToReadOnlyReactiveProperty("");
        SkipRewardsButtonViewModel = skipButton;
        // All the days share one claim popup model, which is how a tapped day passes its reward
        // on.
        DayRewardButtonViewModels =
        [
            .. Enumerable.Range(0, NumberOfRewards).Select(index =>
                new DailyRewardButtonViewModel(calendars, Services, presentationData, claimPopup, index, remoteApiProvider)),
        ];
        // Runs each time the popup becomes visible, not only the first. Until the answer arrives,
        // the days keep showing the calendar already held.
        IsVisible.Where(isVisible => isVisible).SubscribeGuarded(_ => controller.Update());
    }

    public IReadOnlyReactiveProperty<string> HeaderLabel { get; }

    public IReadOnlyReactiveProperty<string> DescriptionLabel { get; }

    public IReadOnlyReactiveProperty<bool> ShouldDisplayDayRewards { get; }

    public IReadOnlyList<DailyRewardButtonViewModel> DayRewardButtonViewModels { get; }

    public SkipDailyRewardButtonViewModel SkipRewardsButtonViewModel { get; }
}
