/*
 * Holds the possible rewards of an achievement tier, each a set of currency amounts copied at
 * construction, so later changes to the caller's collections do not show.
 */
using Newtonsoft.Json.Linq;

namespace Plotwyn.GraphicNovelClient.Achievements;

/// <summary>The rewards that the achievements of one tier can pay.</summary>
public sealed class AchievementTier(string id, IEnumerable<AchievementTier.Reward> selectRewardFrom)
{
    public string ID => id;

    public IReadOnlyList<Reward> SelectRewardFrom { get; } = [.. selectRewardFrom];

    public sealed class Reward(IReadOnlyDictionary<string, int> currencyAmounts)
    {
        /// <summary>By currency code.</summary>
        public IReadOnlyDictionary<string, int> CurrencyAmounts { get; } = currencyAmounts.ToDictionary();

        /// <summary>
        /// One property for each currency: an amount of 5 under the code "x" gives {"x": 5}.
        /// </summary>
        public JObject ToJson() => new(CurrencyAmounts.Select(amount => new JProperty(amount.Key, amount.Value)));
    }
}
