using Optional;
using Plotwyn.BookStore.Immutable;
using Plotwyn.Core.Modules;
using Plotwyn.GraphicNovelClient.Currencies;
using Plotwyn.GraphicNovelClient.Database;
using Plotwyn.GraphicNovelClient.Statistics;

namespace Plotwyn.GraphicNovelClient.InGame;

/// <summary>Keeps the books of choices: a premium option costs diamonds the first time it is taken in a book.</summary>
public sealed class OptionManager(
    IPremiumTierChecker tierChecker,
    IPremiumTierDataSource premiumTierDataSource,
    IBookGameStateRepository bookStateRepository,
    WalletEventController walletEventController,
    IPlayerStatsEventHandler playerStatsEventHandler) : IPremiumOptionChecker
{
    private ChapterData? _currentChapter;

    private Option<BookGameState> CurrentBookState => _currentChapter is null ? default : bookStateRepository.Get(_currentChapter.BookId);

    public void SetCurrentChapter(ChapterData chapter) => _currentChapter = chapter;

    public bool CanAffordOption(IOptionData option) => option.PremiumTierId.Map(IsPremiumTierAvailable).ValueOr(true);

    /// <summary>A tier without a known price cannot be paid.</summary>
    public bool IsPremiumTierAvailable(string id) =>
        premiumTierDataSource.GetPremiumTier(id) is { } tier && tierChecker.IsTierAvailable(tier);

    public bool HasAlreadyPurchased(IOptionData option) =>
        CurrentBookState.Exists(book => book.PurchasedPremiumOptions.Contains(option.Id));

    public bool HasAlreadySelected(string optionId) => CurrentBookState.Exists(book => book.SelectedOptions.Contains(optionId));

    /// <summary>Pays for a chosen option and records it.</summary>
    /// <returns>False when the wallet refused: nothing is recorded, and the story must not go on.</returns>
    public bool OnOptionSelected(IOptionData option)
    {
        if (_currentChapter is not { } chapter || HasAlreadyPurchased(option))
        {
            return true;
        }

        if (option.IsPremium && !walletEventController.TrySelectOption(chapter, option))
        {
            return false;
        }

        if (!HasAlreadySelected(option.Id))
        {
            playerStatsEventHandler.Handle(new PlayerStatsEvents.OptionSelectedEvent(option.Id, option.IsPremium));
        }

        bookStateRepository.Update(bookStateRepository.GetOrCreate(chapter.BookId).MarkOptionSelected(option.Id, option.IsPremium));
        return true;
    }
}
