using System.Diagnostics.CodeAnalysis;
using Plotwyn.AdminBackend;
using Plotwyn.BookStore.Immutable;
using Plotwyn.Core.Modules;
using Plotwyn.GraphicNovelClient.Achievements;

namespace Plotwyn.GraphicNovelClient.Currencies;

/// <summary>Turns game events into mutations and applies them to the local wallet.</summary>
public interface IWalletMutator
{
    bool TrySelectOption(IOptionData option, out MutationObject mutation);

    bool TryStartChapter(ChapterData chapter, [NotNullWhen(true)] out MutationObject? mutation);

    bool TryRestartChapter(ChapterData chapter, [NotNullWhen(true)] out MutationObject? mutation);

    /// <param name="mutation">The reward, applied or not; null when the store properties name none.</param>
    void FinishChapterReward(ChapterData chapter, bool watchedVideo, out MutationObject? mutation);

    /// <param name="mutations">Only those that the wallet accepted.</param>
    void CollectAchievementReward(Achievement achievement, AchievementTier.Reward reward, out IReadOnlyList<MutationObject> mutations);

    bool TryGenerateKeys(uint amount, out MutationObject mutation);

    bool TryGenerateCurrency(uint amount, string currencyCode, out MutationObject mutation);

    bool TrySpendKeys(uint amount, out MutationObject mutation);
}
