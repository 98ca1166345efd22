/*
 * Looks up the cost of an option's premium tier, giving none when the option names no tier, was
 * already purchased, or names a tier the data source lacks, which is also logged.
 */
using Optional;
using Plotwyn.Core.Modules;
using Plotwyn.Core.Utils;
using Plotwyn.Engine;

namespace Plotwyn.GraphicNovel.Choices;

/// <summary>Finds the price to show on an option.</summary>
internal sealed class OptionPrices(IPremiumTierDataSource tiers, IPremiumOptionChecker purchases)
{
    public Option<int> GetPremiumTierCost(IOptionData option) =>
        option.PremiumTierId.Filter(_ => !purchases.HasAlreadyPurchased(option)).FlatMap(tierId =>
            (tiers.GetPremiumTier(tierId)?.Cost).ToOption().DoIfNone(() => Log.Error($"Unknown premium tier '{tierId}' in {option}")));
}
