using Plotwyn.Core.AppStateMachine;
using Plotwyn.GraphicNovelClient.AppStateMachine;

namespace Plotwyn.Journeys;

public sealed partial class Device
{
    /// <summary>Closes the daily rewards if they have opened by themselves.</summary>
    public void SkipDailyReward()
    {
        if (State.HasItem<DailyRewardsStateItem>())
        {
            Post(new NavigateBackwardsEvent());
        }
    }

    /// <summary>Waits until the reward calendar of this day, counted from the first login, has arrived.</summary>
    public void WaitForRewardDay(int day) => Host.StepUntil(() => Main.DailyRewards.Controller.DailyRewardsConfig.Value.CurrentDay == day);
}
