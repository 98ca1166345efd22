using Newtonsoft.Json.Linq;
using Plotwyn.LocalServer.Protocol;

namespace Plotwyn.LocalServer.Achievements;

/// <summary>The catalogue and its rewards. Progress is taken on trust, as the statistics may not have been synced yet.</summary>
internal sealed class AchievementsFeature(ServerServices services) : IFeature
{
    private JObject Catalogue => services.Content.ReadJson("achievements.json");

    public void Register(Routes routes)
    {
        routes.Query("ACHIEVE_GetAllAchievements", _ => Catalogue);
        routes.Command("ACHIEVE_CollectAchievementReward", Collect);
    }

    private JObject Collect(Request request)
    {
        var (id, reward) = (request.Json.Text("achievementId"), request.Json.Object("reward"));
        var achievement = Catalogue.Objects("achievements").LastOrDefault(entry => entry.OptionalText("id") == id)
            ?? throw new RefusedException("There is no such achievement.");
        var tier = services.Content.Properties.Object("AchievementTiers").OptionalObject(achievement.Text("tier"));
        return tier is not null && tier.Objects("selectRewardFrom").Any(offered => JToken.DeepEquals(offered, reward))
            ? services.Ledger.BookAchievement(request, id, reward)
            : throw new RefusedException("The achievement does not pay this reward.");
    }
}
