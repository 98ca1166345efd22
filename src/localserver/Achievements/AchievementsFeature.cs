using Newtonsoft.Json.Linq;
using Plotwyn.LocalServer.Protocol;
using Plotwyn.LocalServer.Wallets;

namespace Plotwyn.LocalServer.Achievements;

/// <summary>The catalogue and its rewards. Progress is taken on trust, as the statistics may not have been synced yet.</summary>
internal sealed class AchievementsFeature(ServerServices services) : IFeature
{
    public void Register(Routes routes)
    {
        routes.Query("ACHIEVE_GetAllAchievements", _ => services.Content.ReadJson("achievements.json"));
        routes.Command("ACHIEVE_CollectAchievementReward", Collect);
    }

    private JObject Collect(Request request)
    {
        var (id, reward) = (request.Json.Text("achievementId"), request.Json.Object("reward"));
        return new PriceList(services.Content).AchievementRewards(id).Any(offered => JToken.DeepEquals(offered, reward))
            ? services.Ledger.BookAchievement(request, id, reward)
            : throw new RefusedException("The achievement does not pay this reward.");
    }
}
