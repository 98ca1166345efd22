/*
 * Gives the rest of the app one place to obtain state items, with a nested class for each kind of
 * slot. Items without data are static properties that hold one instance for the life of the
 * process, while items with data come from methods that build a new instance on each call. Sharing
 * works because the shared items have nothing that could differ between uses. An item that gains a
 * constructor parameter has to move from a property to a method.
 */
using Optional;
using Plotwyn.BookStore.Immutable;
using Plotwyn.Core.AppStateMachine;
using Plotwyn.GraphicNovelClient.Offers;

namespace Plotwyn.GraphicNovelClient.AppStateMachine;

/// <summary>Makes every state item, grouped by the slot it goes into. Items without parameters are shared.</summary>
public static class StateItemFactory
{
    public static class Scenes
    {
        public static InGameSceneStateItem InGame(ChapterData chapter) => new(chapter);
    }

    /// <summary>
    /// Init stands for the time before the app has opened; the other two cover playing a chapter
    /// and having reached its end.
    /// </summary>
    public static class Containers
    {
        public static InitStateItem Init { get; } = new();

        public static ChapterEndStateItem ChapterEnd { get; } = new();

        /// <summary>
        /// Throws ArgumentNullException for a null chapter, because the item's constructor checks
        /// it.
        /// </summary>
        public static ChapterPlaybackStateItem ChapterPlayback(ChapterData chapter, LoadingType loadingType) => new(chapter, loadingType);
    }

    /// <summary>
    /// Kept apart from Containers because the premium choice lies over playback and must not
    /// replace it.
    /// </summary>
    public static class SubContainers
    {
        public static PremiumChoiceStateItem PremiumChoice { get; } = new();
    }

    public static class Screens
    {
        public static GdprDialogStateItem GdprDialog { get; } = new();

        public static BookStoreStateItem BookStore { get; } = new();

        public static ShopStateItem Shop { get; } = new();

        public static AchievementsStateItem Achievements { get; } = new();

        public static AccountTransferStateItem AccountTransfer { get; } = new();

        /// <summary>
        /// The one screen here that needs data, hence a method among properties.
        /// </summary>
        public static ChapterLoadingScreenStateItem ChapterLoading(ChapterData chapter) => new(chapter);
    }

    /// <summary>
    /// The largest group. Which popup replaces which is not decided here; the methods merely pass
    /// their arguments to the constructors.
    /// </summary>
    public static class Popups
    {
        public static RewardVideoNotAvailableStateItem RewardVideoNotAvailable { get; } = new();

        public static InitialCurrencyStateItem InitialCurrency { get; } = new();

        public static DailyRewardsStateItem DailyRewards { get; } = new();

        public static DailyRewardClaimStateItem ClaimDailyReward { get; } = new();

        public static NotificationsEnabledPopupStateItem NotificationsEnabled { get; } = new();

        public static NotificationsDisabledPopupStateItem NotificationsDisabled { get; } = new();

        public static SettingsStateItem Settings { get; } = new();

        public static AppCreditsStateItem AppCredits { get; } = new();

        public static AccountTransferSuccessStateItem AccountTransferSuccess { get; } = new();

        public static AccountTransferInvalidTokenStateItem AccountTransferInvalidToken { get; } = new();

        public static NoInternetStateItem NoInternet { get; } = new();

        public static ChapterSelectionStateItem ChapterSelection(string bookId) => new(bookId);

        public static UnlockBookStateItem UnlockBook(ChapterData chapter) => new(chapter);

        public static ConfirmRestartChapterStateItem ConfirmRestartChapter(ChapterData chapter) => new(chapter);

        public static ChapterEndPopupStateItem ChapterEndPopup(ChapterData chapter) => new(chapter);

        public static ChapterRewardStateItem ChapterReward(ChapterData chapter) => new(chapter);

        public static ChapterRewardVideoNotAvailableStateItem ChapterRewardVideoNotAvailable(ChapterData chapter) => new(chapter);

        /// <summary>
        /// The triggering event must be the complete original request, since it is posted again as
        /// it stands once the keys are bought.
        /// </summary>
        public static OutOfKeysStateItem OutOfKeys(int itemCost, IStateEvent triggeringEvent) => new(itemCost, triggeringEvent);

        public static OutOfDiamondsStateItem OutOfDiamonds(int itemCost) => new(itemCost);

        /// <summary>
        /// Pass an empty Option for fireOnClose when nothing should happen after the popup closes.
        /// </summary>
        public static PurchaseSuccessStateItem PurchaseSuccess(Offer offer, Option<IStateEvent> fireOnClose) => new(offer, fireOnClose);

        public static PurchaseFailedStateItem PurchaseFailed(Offer offer) => new(offer);

        public static AchievementRewardStateItem AchievementReward(CollectAchievementEvent currentEvent) => new(currentEvent);

        public static NotificationPermissionPopupStateItem NotificationPermissionPopup(ChapterData chapter) => new(chapter);

        public static StoreRatingStateItem StoreRating(ChapterData chapter) => new(chapter);

        public static LowRatingStateItem LowRating(ChapterData chapter) => new(chapter);

        public static AccountTransferErrorStateItem AccountTransferError(string token) => new(token);

        /// <summary>
        /// Items from this method are equal only if their flags match, so going from a recommended
        /// to a mandatory update counts as a change.
        /// </summary>
        public static UpdateAppPromptStateItem UpdateApp(bool allowSkipUpdate) => new(allowSkipUpdate);

        /// <summary>
        /// Unlike the update prompt, error items compare by class alone: Error(true) equals
        /// Error(false), so a comparison does not reveal a different flag.
        /// </summary>
        public static ErrorStateItem Error(bool shouldOpenBookStore) => new(shouldOpenBookStore);
    }
}
