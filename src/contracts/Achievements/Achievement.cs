using Newtonsoft.Json.Linq;
using Optional;
using Plotwyn.Core;
using Plotwyn.Core.Localization;

namespace Plotwyn.GraphicNovelClient.Achievements;

/// <param name="getTier">Asked at every read, so that tiers which arrive later take effect.</param>
public sealed class Achievement(string id, Func<Option<AchievementTier>>? getTier, Trigger trigger, AchievementContent content)
    : IPlotwynEntity
{
    public string Id => id;

    public Trigger Trigger => trigger;

    public AchievementContent Content => content;

    public Option<AchievementTier> Tier => getTier?.Invoke() ?? default;
}

public sealed record AchievementContent(ILocalizedText Title, ILocalizedText Description);

/// <summary>What unlocks an achievement: for a player statistic, its key and the count to reach.</summary>
public sealed record Trigger(TriggerType Type, string Target, JToken? Value);

public enum TriggerType
{
    PlayerStats,
    Marker,
}
