/*
 * Recounts with each new calendar. Only CurrentRewards are looked at, so an available reward
 * outside the displayed days is left out, and an empty calendar gives 0.
 */
using Plotwyn.Core.Async;
using Plotwyn.GraphicNovelClient.DailyRewards;

namespace Plotwyn.GraphicNovelClient.ContentHints;

/// <summary>Counts the daily rewards that can be claimed.</summary>
public sealed class DailyRewardHintEmitter : ContentHintEmitter
{
    public const string HintId = "DailyRewardContentHint";

    public DailyRewardHintEmitter(IDailyRewardsController dailyRewardsController)
        : base(HintId) => dailyRewardsController.DailyRewardsConfig.SubscribeGuarded(calendar =>
            Publish(calendar.CurrentRewards.Count(reward => reward.Status == DayRewardStatus.Available)));
}
