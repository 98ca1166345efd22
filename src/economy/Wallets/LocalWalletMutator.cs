/*
 * Builds the mutation for each kind of game event, with the cost or reward taken from the store
 * properties, the premium tier or the caller, and tries it on the local wallet. The mutation goes
 * back through an out parameter so that the caller can report it. TryApply is the one path to the
 * wallet, and nothing is sent to the backend from here.
 */
using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Plotwyn.AdminBackend;
using Plotwyn.BookStore.Immutable;
using Plotwyn.Core.Modules;
using Plotwyn.Engine;
using Plotwyn.GraphicNovelClient.Achievements;
using Plotwyn.GraphicNovelClient.AdminBackend;

namespace Plotwyn.GraphicNovelClient.Currencies;

/// <inheritdoc cref="IWalletMutator"/>
public sealed class LocalWalletMutator(IMutator wallet, StoreProperties storeProperties, IPremiumTierDataSource premiumTiers)
    : IWalletMutator
{
    public bool TrySelectOption(IOptionData option, out MutationObject mutation)
    {
        mutation = option.IsPremium && premiumTiers.GetPremiumTier(option.PremiumTierId.ValueOr("")) is { } tier
            ? new MutationObject(tier.Cost, MutationObject.Decrement, tier.Currency ?? "", "PickPremiumOption")
            : new MutationObject(0, MutationObject.Decrement, "", "NullMutation");
        return TryApply(mutation);
    }

    public bool TryStartChapter(ChapterData chapter, [NotNullWhen(true)] out MutationObject? mutation)
    {
        // A refused cost gives null, and so does a missing one: TryApply answers false for null,
        // so a chapter without a configured cost is not started.
        mutation = TryApply(storeProperties.StartChapterCost) ? storeProperties.StartChapterCost : null;
        return mutation is not null;
    }

    public bool TryRestartChapter(ChapterData chapter, [NotNullWhen(true)] out MutationObject? mutation)
    {
        mutation = TryApply(storeProperties.RestartChapterCost) ? storeProperties.RestartChapterCost : null;
        return mutation is not null;
    }

    public void FinishChapterReward(ChapterData chapter, bool watchedVideo, out MutationObject? mutation)
    {
        var bonus = storeProperties.FinishChapterFirstTimeBonus;
        // The video bonus keeps its own currency and modifier and grows by the plain bonus: 3 for
        // the video and 2 for finishing make one mutation of 5.
        mutation = watchedVideo && storeProperties.FinishChapterFirstTimeWatchedVideoBonus is { } videoBonus
            ? videoBonus with { Amount = videoBonus.Amount + CurrencyUtils.GetAmount(bonus, 0) }
            : bonus;
        TryApply(mutation);
    }

    /// <summary>
    /// The filter applies each part as it tests it, so only parts that the wallet took are
    /// returned. The collection expression runs it once, here; a lazy sequence would apply the
    /// reward again at each reading.
    /// </summary>
    public void CollectAchievementReward(
        Achievement achievement, AchievementTier.Reward reward, out IReadOnlyList<MutationObject> mutations) =>
        mutations =
        [
            .. reward.CurrencyAmounts
                .Select(part => new MutationObject(part.Value, MutationObject.Increment, part.Key, $"AchievementReward_{achievement.Id}"))
                .Where(mutation => TryApply(mutation)),
        ];

    /// <summary>
    /// Above 2,147,483,647 the checked cast throws an OverflowException. Unchecked, 3,000,000,000
    /// would turn into -1,294,967,296, and the increment would take keys away.
    /// </summary>
    public bool TryGenerateKeys(uint amount, out MutationObject mutation) =>
        TryApply(mutation = new MutationObject(checked((int)amount), MutationObject.Increment, CurrencyCodes.Keys, "KeyGeneration"));

    public bool TryGenerateCurrency(uint amount, string currencyCode, out MutationObject mutation) =>
        TryApply(mutation = new MutationObject(checked((int)amount), MutationObject.Increment, currencyCode, "CurrencyGeneration"));

    public bool TrySpendKeys(uint amount, out MutationObject mutation) =>
        TryApply(mutation = new MutationObject(checked((int)amount), MutationObject.Decrement, CurrencyCodes.Keys, "KeySpend"));

    /// <summary>
    /// The compiler fills in operation with the calling method's name, so the warning tells which
    /// event was refused.
    /// </summary>
    private bool TryApply(MutationObject? mutation, [CallerMemberName] string operation = "")
    {
        if (mutation is not null && wallet.TryApplyMutation(mutation))
        {
            return true;
        }

        Log.Warning($"{nameof(LocalWalletMutator)}::{operation} Could not apply {nameof(MutationObject)} for {mutation}");
        return false;
    }
}
