/*
 * Builds the events that list and claim rewards, all at High priority. The two daily ones also
 * carry the local time and its offset, while a video reward needs just its id.
 */
using Newtonsoft.Json.Linq;
using Plotwyn.AdminBackend;
using Plotwyn.Engine;
using static Plotwyn.GameService.GameServiceRequestFactory;

namespace Plotwyn.GameService;

public delegate IRequestData CreateGetAllDailyRewardsRequest();

public static class RewardsRequestFactory
{
    /// <summary>The device's local time when the request is built, from which the backend learns the player's day.</summary>
    private static (string, JToken) TimestampOffset => ("timestampOffset", DateTimeOffsetJsonUtils.ToJson(Clock.LocalNow));

    public static IRequestData CreateClaimVideoRewardRequest(string rewardId) =>
        Event("WALLET_ClaimReward", RequestPriority.High, ("rewardId", rewardId));

    /// <summary>
    /// TimestampOffset is computed at each use, so a request that is kept and sent later still
    /// carries the time at which it was built.
    /// </summary>
    public static IRequestData CreateGetAllDailyRewardsRequest() => Event("GetAllDailyRewards", RequestPriority.High, TimestampOffset);

    public static IRequestData CreateClaimDailyRewardRequest(string rewardId, bool watchedVideo) =>
        Event("ClaimDailyReward", RequestPriority.High, ("rewardId", rewardId), ("watchedVideo", watchedVideo), TimestampOffset);
}
