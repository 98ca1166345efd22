/*
 * Supplies the caption and the click action of a button that plays a press sound and then hands a
 * backwards navigation event to the app state machine.
 */
using Plotwyn.Core.AppStateMachine;
using Plotwyn.Core.Async;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.DailyRewards;

/// <summary>Closes the calendar without claiming.</summary>
public sealed class SkipDailyRewardButtonViewModel(ViewModelServices services) : IButtonViewModel
{
    public IReadOnlyReactiveProperty<string> Label { get; } =
        services.LocalizedTextFactory.Create(LocalizationIds.DailyRewardsSkipRewardsButton);

    public void OnClick()
    {
        services.SfxPlayer.Play("ButtonPress");
        services.AppStateEventHandler.Handle(new NavigateBackwardsEvent());
    }
}
