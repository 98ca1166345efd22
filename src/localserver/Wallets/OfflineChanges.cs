using Plotwyn.LocalServer.Content;
using Plotwyn.LocalServer.Protocol;

namespace Plotwyn.LocalServer.Wallets;

/// <summary>
/// Judges an offline batch by what the app books offline: spent and regenerated keys, chapter costs and bonuses, premium
/// choices and achievement rewards, each with the amount that the property set and the catalogues give it.
/// </summary>
internal static class OfflineChanges
{
    public const string AchievementPrefix = "AchievementReward_";

    /// <exception cref="RefusedException">A change is not one of those; then none of the batch is booked.</exception>
    public static void Check(ContentFolder content, IReadOnlyList<WalletChange> batch)
    {
        var prices = new PriceList(content);
        var priced = prices.PricedOfflineChanges().ToList();
        foreach (var change in batch)
        {
            var isKnown = change.EventDescriptor switch
            {
                WalletFeature.KeyGeneration => IsOf(change, "increment", WalletChange.Keys),
                WalletFeature.CurrencyGeneration => change.Modifier == "increment",
                WalletFeature.KeySpend => IsOf(change, "decrement", WalletChange.Keys),
                var name when name.StartsWith(AchievementPrefix, StringComparison.Ordinal) => change.Modifier == "increment",
                _ => priced.Any(price => IsOf(change, price.Modifier, price.Currency) && change.Amount == price.Amount
                    && change.EventDescriptor == price.EventDescriptor),
            };
            if (!isKnown)
            {
                throw Refusal(change);
            }
        }

        // The parts of one reward come one change a currency, under the achievement's name.
        foreach (var reward in batch.Where(IsAchievementReward).GroupBy(change => change.EventDescriptor))
        {
            var parts = reward.ToList();
            var offered = prices.AchievementRewards(reward.Key[AchievementPrefix.Length..]);
            if (parts.DistinctBy(part => part.Currency).Count() < parts.Count
                || !offered.Any(option => parts.All(part => (int?)option[part.Currency] == part.Amount)))
            {
                throw Refusal(parts[0]);
            }
        }
    }

    public static bool IsAchievementReward(WalletChange change) =>
        change.EventDescriptor.StartsWith(AchievementPrefix, StringComparison.Ordinal);

    private static bool IsOf(WalletChange change, string modifier, string currency) =>
        change.Modifier == modifier && change.Currency == currency;

    private static RefusedException Refusal(WalletChange change) => new(
        $"The app does not book {change.Modifier} {change.Amount} {change.Currency} for \"{change.EventDescriptor}\" offline.");
}
