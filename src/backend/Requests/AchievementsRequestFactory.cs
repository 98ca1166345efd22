/*
 * Builds the events that list the achievements and collect a reward. Collecting has priority
 * BeforeSync, 30, so a waiting claim is sent ahead of a waiting Sync, 20, while the list, at 0,
 * yields to both.
 */
using Newtonsoft.Json.Linq;
using Plotwyn.AdminBackend;
using static Plotwyn.GameService.GameServiceRequestFactory;

namespace Plotwyn.GameService;

public delegate IRequestData CreateGetAllAchievementsRequest();

public static class AchievementsRequestFactory
{
    public static GameServiceRequest CreateGetAllAchievementsRequest() => Event("ACHIEVE_GetAllAchievements", RequestPriority.Normal);

    /// <param name="rewardJson">The chosen reward: currency code to amount.</param>
    public static GameServiceRequest CreateCollectAchievementRewardRequest(string achievementId, JObject rewardJson) =>
        Event("ACHIEVE_CollectAchievementReward", RequestPriority.BeforeSync, ("achievementId", achievementId), ("reward", rewardJson));
}
