/*
 * Names the interface texts at compile time, so that a misspelt name fails to build while a
 * misspelt literal would still compile. The constants do no lookup: they are keys of the kind that
 * a text source takes in GetLocalizedText, so the class needs no set-up and no order of calls.
 * Each value has to match its key in the text assets, and the two must be renamed together. The
 * loading tips are the exception to the literals: that list is built once, from the numbers 1 to 8
 * in two digits, which gives ingame-tooltip-01 to ingame-tooltip-08.
 */
namespace Plotwyn.UI;

/// <summary>The ids of the interface texts in assets/texts.</summary>
public static class LocalizationIds
{
    /// <summary>
    /// A const is copied into the code that uses it when that code is compiled. After a change of
    /// id, assemblies that refer to it have to be rebuilt, or they go on asking for the old one.
    /// </summary>
    public const string IconGem = "icon-gem";
    /// <summary>
    /// The id says key, but the shop and the reminders say keys. The gem icon differs more from its
    /// neighbours: the shop ids say diamonds, so a search for one word misses the other.
    /// </summary>
    public const string IconKey = "icon-key";

    // Generic
    public const string GenericButtonOk = "generic-button-ok";
    /// <summary>
    /// The generic buttons are keys of their own. A new wording here does not reach specific
    /// buttons such as book-end-continue-button or chapter-end-continue-button, which have separate
    /// entries.
    /// </summary>
    public const string GenericButtonContinue = "generic-button-continue";
    public const string GenericButtonSkip = "generic-button-skip";
    public const string GenericButtonCancel = "generic-button-cancel";
    public const string GenericButtonBack = "generic-button-back";
    public const string GenericCopiedToClipboard = "generic-copied-to-clipboard";

    // Message titles
    public const string PwTextMessageTitleTutorial = "pw-text-message-title-tutorial";
    /// <summary>
    /// The five title ids share a prefix and end in the kind of message. Nothing here builds the id
    /// from a kind, so a new kind needs both a constant and a text.
    /// </summary>
    public const string PwTextMessageTitleOffScreenDialogue = "pw-text-message-title-off-screen-dialogue";
    public const string PwTextMessageTitleNarrative = "pw-text-message-title-narrative";
    public const string PwTextMessageTitleInformation = "pw-text-message-title-information";
    public const string PwTextMessageTitleNotification = "pw-text-message-title-notification";

    // Book store
    public const string BookStoreSectionMyBooks = "book-store-section-my-books";
    /// <summary>
    /// Two sets of restart texts differ only in word order: confirm-restart-chapter here, and
    /// restart-chapter with its own confirm button further down. Both are plain strings, so the
    /// compiler cannot notice when a dialog mixes them.
    /// </summary>
    public const string BookStoreConfirmRestartChapterHeadline = "book-store-confirm-restart-chapter-headline";
    public const string BookStoreConfirmRestartChapterDialog = "book-store-confirm-restart-chapter-dialog";
    public const string BookStoreConfirmRestartChapterButton = "book-store-confirm-restart-chapter-button";
    /// <summary>
    /// Goes by its name with the confirm-restart set. The other set, restart-chapter, has a
    /// headline, a dialog and a confirm button, but no cancel id.
    /// </summary>
    public const string BookStoreCancelRestartChapterButton = "book-store-cancel-restart-chapter-button";
    public const string BookStoreResumeBook = "book-store-resume-book";
    public const string BookStoreRestartChapterHeadline = "book-store-restart-chapter-headline";
    public const string BookStoreRestartChapterDialog = "book-store-restart-chapter-dialog";
    public const string BookStoreRestartChapterConfirmButton = "book-store-restart-chapter-confirm-button";
    public const string NewContentBookLabel = "new-content-book-label";
    public const string NewContentChapterLabel = "new-content-chaper-label";
    public const string NewContentGenericLabel = "new-content-generic-label";
    public const string ChapterReleaseHeadline = "chapter-release-headline";
    /// <summary>
    /// The six chapter button ids from here to the completed one differ only in the state they
    /// name. No method maps a state to its id, so whoever adds a state has to add the constant and
    /// choose it in the calling code.
    /// </summary>
    public const string ChapterComingSoonButton = "chapter-coming-soon-button";
    public const string ChapterLockedButton = "chapter-locked-button";
    public const string ChapterUnlockedButton = "chapter-unlocked-button";
    public const string ChapterPurchasedButton = "chapter-purchased-button";
    public const string ChapterPlayingButton = "chapter-playing-button";
    public const string ChapterCompletedButton = "chapter-completed-button";
    /// <summary>
    /// Differs from the completed button only in the last part of the id. They are two entries, so
    /// a new wording for a completed chapter has to be made under both.
    /// </summary>
    public const string ChapterCompletedLabel = "chapter-completed-label";
    public const string ChapterRewardHeader = "chapter-reward-header";
    public const string ChapterRewardHeadline = "chapter-reward-headline";
    public const string ChapterRewardBookTitle = "chapter-reward-book-title";
    public const string ChapterRewardDialog = "chapter-reward-dialog";
    public const string ChapterRewardDiamonds = "chapter-reward-diamonds";
    /// <summary>
    /// The id joins doublereward where the name has two words. Splitting the name at its capitals
    /// would give chapter-reward-double-reward, which is another key, so copy ids from here and do
    /// not derive them.
    /// </summary>
    public const string ChapterRewardDoubleReward = "chapter-reward-doublereward";
    public const string ChapterRewardConfirmButton = "chapter-reward-confirm-button";
    public const string ChapterRewardVideoConfirmButton = "chapter-reward-video-confirm-button";
    public const string ChapterEndHeader = "chapter-end-header";
    /// <summary>
    /// The end of a chapter has three sets of headline, dialog and button: restart, continue and
    /// change-book. They share the one chapter-end-header, whose text therefore has to suit
    /// whichever set stands below it.
    /// </summary>
    public const string ChapterEndRestartHeadline = "chapter-end-restart-headline";
    public const string ChapterEndRestartDialog = "chapter-end-restart-dialog";
    public const string ChapterEndRestartButton = "chapter-end-restart-button";
    public const string ChapterEndContinueHeadline = "chapter-end-continue-headline";
    public const string ChapterEndContinueDialog = "chapter-end-continue-dialog";
    public const string ChapterEndContinueButton = "chapter-end-continue-button";
    public const string ChapterEndChangeBookHeadline = "chapter-end-change-book-headline";
    public const string ChapterEndChangeBookDialog = "chapter-end-change-book-dialog";
    public const string ChapterEndChangeBookButton = "chapter-end-change-book-button";
    /// <summary>
    /// The end of a book has only the continue set under its header. Its ids begin with book-end,
    /// so they do not follow changes to the chapter-end texts of the same shape.
    /// </summary>
    public const string BookEndHeader = "book-end-header";
    public const string BookEndContinueHeadline = "book-end-continue-headline";
    public const string BookEndContinueDialog = "book-end-continue-dialog";
    public const string BookEndContinueButton = "book-end-continue-button";
    public const string ChapterSelectionChapterNumber = "chapter-selection-chapter-number";
    public const string ChapterEndRewardVideoNotAvailableHeaderLabel = "chapter-end-reward-video-not-available-header-label";
    public const string ChapterEndRewardVideoNotAvailableDialog = "chapter-end-reward-video-not-available-dialog";
    /// <summary>
    /// This set ends in a confirm button, while the shop's texts for an unavailable reward video
    /// end in a retry button. The two sets are not interchangeable, although their headers and
    /// dialogs are named alike.
    /// </summary>
    public const string ChapterEndRewardVideoNotAvailableConfirmButton = "chapter-end-reward-video-not-available-confirm-button";
    public const string LoadingBookHeadline = "loading-book-headline";
    /// <summary>
    /// In the unlockbook ids hyphens part only the screen, the element and the kind of text, and
    /// words within a part are joined. UnlockBookUnlockChapterButtonLabel thus stands for
    /// unlockbook-unlockchapterbutton-label.
    /// </summary>
    public const string UnlockBookStampLabel = "unlockbook-stamp-label";
    public const string UnlockBookSpecialOfferLabel = "unlockbook-specialoffer-label";
    public const string UnlockBookRibbonLabel = "unlockbook-ribbon-label";
    public const string UnlockBookDescriptionLabel = "unlockbook-description-label";
    public const string UnlockBookUnlockBookButtonLabel = "unlockbook-unlockbookbutton-label";
    public const string UnlockBookUnlockChapterButtonLabel = "unlockbook-unlockchapterbutton-label";

    // Update prompt
    public const string UpdateRecommendedHeadline = "update-recommended-headline";
    public const string UpdateRecommendedDialog = "update-recommended-dialog";
    public const string UpdateRecommendedConfirmButton = "update-recommended-confirm-button";
    /// <summary>
    /// Of the three update prompts only the recommended one has a cancel id. The mandatory and the
    /// book-version prompts have a confirm button alone, so a way out of those would need a new id
    /// and text.
    /// </summary>
    public const string UpdateRecommendedCancelButton = "update-recommended-cancel-button";
    public const string UpdateMandatoryHeadline = "update-mandatory-headline";
    public const string UpdateMandatoryDialog = "update-mandatory-dialog";
    public const string UpdateMandatoryConfirmButton = "update-mandatory-confirm-button";
    public const string UpdateForBookVersionHeadline = "update-for-book-version-headline";
    public const string UpdateForBookVersionDialog = "update-for-book-version-dialog";
    public const string UpdateForBookVersionConfirmButton = "update-for-book-version-confirm-button";

    // App bar and side bar
    public const string AppBarChapterTitle = "appbar-chapter-title";
    public const string DashboardChapterHeadlineWordBook = "dashboard-chapter-headline-word-book";
    public const string DashboardChapterHeadlineWordChapter = "dashboard-chapter-headline-word-chapter";
    public const string DashboardBooksButton = "dashboard-books-button";
    public const string DashboardShopButton = "dashboard-shop-button";
    public const string DashboardSettingsButton = "dashboard-settings-button";
    public const string DashboardHelpButton = "dashboard-help-button";
    public const string DashboardRestartChapterButton = "dashboard-restart-chapter-button";
    /// <summary>
    /// Written dailyrewards, in one word, as are the ids of the daily rewards section. The
    /// reminders further down write daily-reward with a hyphen, so a search for either form finds
    /// only some of them.
    /// </summary>
    public const string DashboardDailyRewardsButton = "dashboard-dailyrewards-button";
    public const string DashboardAchievementsButton = "dashboard-achievements-button";

    // Settings
    public const string SettingsHeaderLabel = "settings-header-label";
    /// <summary>
    /// The settings below have no enabled or disabled id of their own. This pair is worded for no
    /// single setting, and a change to it shows wherever the pair is used.
    /// </summary>
    public const string SettingsEnabledButton = "settings-enabled-button";
    public const string SettingsDisabledButton = "settings-disabled-button";
    public const string SettingsPushNotificationsHeadline = "settings-push-notifications-headline";
    public const string SettingsAudioInGameHeadline = "settings-audio-ingame-headline";
    public const string SettingsAudioInGameSubtitle = "settings-audio-ingame-subtitle";
    public const string SettingsAudioUiHeadline = "settings-audio-ui-headline";
    public const string SettingsAudioUiSubtitle = "settings-audio-ui-subtitle";
    public const string SettingsHighQualityHeadline = "settings-highquality-headline";
    public const string SettingsHighQualitySubtitle = "settings-highquality-subtitle";
    public const string SettingsSocialLoginDescription = "settings-social-login-description";
    public const string SettingsSocialLoginButton = "settings-social-login-button";
    public const string SettingsHelpHeadline = "settings-help-headline";
    public const string SettingsHelpButton = "settings-help-button";
    public const string SettingsTermsConditionsButton = "settings-terms-conditions-button";
    public const string SettingsPrivacyPolicyButton = "settings-privacy-policy-button";
    public const string SettingsEulaButton = "settings-eula-button";
    public const string SettingsAboutButton = "settings-about-button";
    /// <summary>
    /// The id holds the word switch, which the name leaves out. Search for the constant as well as
    /// for the text of the id when tracing its use.
    /// </summary>
    public const string SettingsLanguageHeadline = "settings-switch-language-headline";
    /// <summary>
    /// Listed with the settings although its id starts with socialmedia. The headings here only
    /// sort the constants, so filtering the texts by the settings prefix would miss this one.
    /// </summary>
    public const string SocialMediaFollowUsLabel = "socialmedia-follow-us-label";

    // Account transfer
    public const string AccountTransferHeaderLabel = "accounttransfer-header-label";
    public const string AccountTransferDescriptionLabel = "accounttransfer-description-label";
    public const string AccountTransferOldPhoneButton = "accounttransfer-oldphone-button";
    /// <summary>
    /// The word order turns round between button and description: accounttransfer-oldphone-button,
    /// but accounttransfer-description-oldphone-label. The new phone's pair follows the same
    /// pattern.
    /// </summary>
    public const string AccountTransferDescriptionOldPhoneLabel = "accounttransfer-description-oldphone-label";
    public const string AccountTransferNewPhoneButton = "accounttransfer-newphone-button";
    public const string AccountTransferDescriptionNewPhoneLabel = "accounttransfer-description-newphone-label";
    public const string AccountTransferShowTokenDescriptionLabel = "accounttransfer-show-token-description-label";
    public const string AccountTransferEnterTokenDescriptionLabel = "accounttransfer-enter-token-description-label";
    public const string AccountTransferEnterTokenPlaceholderLabel = "accounttransfer-enter-token-placeholder-label";
    public const string AccountTransferSendTokenButtonLabel = "accounttransfer-send-token-button-label";
    public const string AccountTransferInvalidTokenMessageLabel = "accounttransfer-invalid-token-message-label";
    public const string AccountTransferSuccessDescriptionLabel = "accounttransfer-success-description-label";

    // First-run consent
    public const string GdprPopupHeadline = "gdpr-popup-headline";
    public const string GdprPopupMessage = "gdpr-popup-message";
    /// <summary>
    /// The last part, settingsreference, is one word in the id. It is an entry apart from the
    /// popup's message, so the two can be reworded or placed separately.
    /// </summary>
    public const string GdprPopupSettingsReference = "gdpr-popup-settingsreference";
    public const string GdprPopupConfirmButton = "gdpr-popup-confirm-button";

    // Rating
    public const string RatingRequestHeadline = "rating-request-headline";
    public const string RatingRequestDescription = "rating-request-description";
    public const string RatingRequestHeader = "rating-request-header";
    /// <summary>
    /// The name lacks the word Request and ends in Label, but the id is
    /// rating-request-confirm-button and belongs beside the decline button's. Go by the value when
    /// pairing the two.
    /// </summary>
    public const string RatingConfirmButtonLabel = "rating-request-confirm-button";
    public const string RatingRequestDeclineButton = "rating-request-decline-button";
    public const string LowRatingFeedbackHeader = "low-rating-feedback-header";
    public const string LowRatingFeedbackDescription = "low-rating-feedback-description";
    /// <summary>
    /// The accept and decline ids of this set carry no button suffix, unlike those of the rating
    /// request. A search for ids that end in button passes over both.
    /// </summary>
    public const string LowRatingFeedbackAccept = "low-rating-feedback-accept";
    public const string LowRatingFeedbackDecline = "low-rating-feedback-decline";
    public const string LowRatingFeedbackHeadline = "low-rating-feedback-headline";

    // In game
    public const string InGameTapToContinueButton = "ingame-tap-to-continue-button";
    /// <summary>
    /// InGame becomes ingame in the ids, as it also does in the audio settings and in the loading
    /// tips. A hyphen between the two words would make a different key.
    /// </summary>
    public const string InGameTextInputSubmitButton = "ingame-text-input-submit-button";
    public const string InGameTextInputPlaceholder = "ingame-text-input-placeholder";
    public const string InGameImageMessageDefaultConfirmButton = "ingame-image-message-default-confirm-button";

    // Shop and currencies
    public const string ShopGenericFree = "shop-generic-free";
    /// <summary>
    /// Separate from list-empty, so an empty shop can say something other than an empty list does.
    /// </summary>
    public const string ShopEmpty = "shop-empty";
    public const string TestStoreHeadline = "test-store-headline";
    public const string TestStoreDialog = "test-store-dialog";
    public const string TestStoreBuyButton = "test-store-buy-button";
    public const string TestStoreCancelButton = "test-store-cancel-button";
    public const string PlaceholderVideoHeadline = "placeholder-video-headline";
    public const string PlaceholderVideoDialog = "placeholder-video-dialog";
    public const string ShopDiamondsHeadline = "shop-diamonds-headline";
    public const string ShopDiamondsDescription = "shop-diamonds-description";
    public const string ShopKeysHeadline = "shop-keys-headline";
    public const string ShopKeysDescription = "shop-keys-description";
    public const string ShopPurchaseSucceededHeadline = "shop-purchase-succeeded-headline";
    public const string ShopPurchaseSucceededDialog = "shop-purchase-succeeded-dialog";
    public const string ShopPurchaseSucceededConfirmButton = "shop-purchase-succeeded-confirm-button";
    public const string ShopPurchaseFailedHeadline = "shop-purchase-failed-headline";
    public const string ShopPurchaseFailedDialog = "shop-purchase-failed-dialog";
    public const string ShopPurchaseFailedConfirmButton = "shop-purchase-failed-confirm-button";
    public const string ShopRewardVideoNotAvailableHeaderLabel = "shop-reward-video-not-available-header-label";
    public const string ShopRewardVideoNotAvailableDialog = "shop-reward-video-not-available-dialog";
    public const string ShopRewardVideoNotAvailableRetryButton = "shop-reward-video-not-available-retry-button";
    public const string DiamondsOutOfDiamondsHeader = "diamonds-out-of-diamonds-header";
    public const string DiamondsOutOfDiamondsShopButton = "diamonds-out-of-diamonds-shop-button";
    public const string DiamondsOutOfDiamondsHeadline = "diamonds-out-of-diamonds-headline";
    public const string DiamondsOutOfDiamondsDialog = "diamonds-out-of-diamonds-dialog";
    public const string DiamondsOutOfDiamondsFooterDialog = "diamonds-out-of-diamonds-footerdialog";
    public const string KeysOutOfKeysHeader = "keys-out-of-keys-header";
    public const string KeysOutOfKeysShopButton = "keys-out-of-keys-shop-button";
    public const string KeysOutOfKeysDialog = "keys-out-of-keys-dialog";
    public const string KeysOutOfKeysFooterDialog = "keys-out-of-keys-footerdialog";
    /// <summary>
    /// The keys set has the same five parts as the diamonds set: header, headline, dialog, footer
    /// dialog and shop button. They stand in another order here, which has no effect, since
    /// constants are used by name. Header and headline are two texts, one letter group apart, and
    /// easily confused.
    /// </summary>
    public const string KeysOutOfKeysHeadline = "keys-out-of-keys-headline";
    /// <summary>
    /// Days, hours and minutes each have a singular and a plural id. Nothing here looks at a
    /// number, so the calling code must pick the form, for example the singular for 1 day and the
    /// plural for 2 days.
    /// </summary>
    public const string OfferScheduleTimeLeftDaysSingular = "offer-schedule-time-left-days-singular";
    public const string OfferScheduleTimeLeftDaysPlural = "offer-schedule-time-left-days-plural";
    public const string OfferScheduleTimeLeftHoursSingular = "offer-schedule-time-left-hours-singular";
    public const string OfferScheduleTimeLeftHoursPlural = "offer-schedule-time-left-hours-plural";
    public const string OfferScheduleTimeLeftMinutesSingular = "offer-schedule-time-left-minutes-singular";
    public const string OfferScheduleTimeLeftMinutesPlural = "offer-schedule-time-left-minutes-plural";
    /// <summary>
    /// From here on the time-left ids have no singular and plural pair. Each is one text, whatever
    /// the numbers are.
    /// </summary>
    public const string OfferScheduleTimeLeftDhmLong = "offer-schedule-time-left-dhm-long";
    public const string OfferScheduleTimeLeftHmsShort = "offer-schedule-time-left-hms-short";
    public const string OfferScheduleTimeLeftReduced = "offer-schedule-time-left-reduced";

    // Errors and notices
    public const string ErrorGenericHeadline = "error-generic-headline";
    public const string ErrorGenericDialog = "error-generic-dialog";
    public const string ErrorGenericRetryButton = "error-generic-retry-button";
    public const string ErrorGenericSendReportButton = "error-generic-send-report-button";
    public const string ErrorNoInternetHeadline = "error-no-internet-headline";
    public const string ErrorNoInternetDialog = "error-no-internet-dialog";
    public const string ErrorNoInternetButton = "error-no-internet-button";
    /// <summary>
    /// The notification is a set apart from the error-no-internet one: its body is called message
    /// instead of dialog, and it has no button id. Rewording one leaves the other as it was.
    /// </summary>
    public const string NotificationNoInternetHeadline = "notification-no-internet-headline";
    public const string NotificationNoInternetMessage = "notification-no-internet-message";

    // App processing and reminders
    public const string AppProcessingGeneric = "app-processing-generic";
    public const string AppProcessingShopPurchase = "app-processing-shoppurchase";
    /// <summary>
    /// The parts after app-processing name an area and then a task, each in one word: gameservice,
    /// then linkingaccounts. The purchase has a single part, shoppurchase.
    /// </summary>
    public const string AppProcessingGameServiceLinkingAccounts = "app-processing-gameservice-linkingaccounts";
    public const string AppProcessingGameServiceConnecting = "app-processing-gameservice-connecting";
    /// <summary>
    /// Two wordings of one reminder, told apart by a plain number without a leading zero, unlike
    /// the loading tips. No list gathers them, so a third wording would need a constant and a
    /// change where one is chosen.
    /// </summary>
    public const string AppNotificationKeysRegeneratedMessage1 = "app-notification-keys-regenerated-message-1";
    public const string AppNotificationKeysRegeneratedMessage2 = "app-notification-keys-regenerated-message-2";
    public const string AppNotificationDayZeroMessage = "app-notification-day-zero-message";
    public const string AppNotificationNextDayMessage = "app-notification-next-day-message";
    /// <summary>
    /// Few and many are only words in the id. The number of days at which one gives way to the
    /// other is not set here, so a text that names a number has to agree with the code that
    /// schedules it.
    /// </summary>
    public const string AppNotificationFewDaysMessage = "app-notification-few-days-message";
    public const string AppNotificationManyDaysMessage = "app-notification-many-days-message";
    public const string AppNotificationFreeGemsAvailableMessage = "app-notification-free-gems-available-message";
    public const string AppNotificationForgotFreeGemsMessage = "app-notification-forgot-free-gems-message";
    public const string AppNotificationNewDailyRewardMessage = "app-notification-new-daily-reward-message";
    public const string AppNotificationMissedDailyRewardMessage = "app-notification-missed-daily-reward-message";
    public const string AppNotificationPermissionPopupHeadline = "app-notification-permission-popup-headline";
    /// <summary>
    /// The permission popup has two dialogs, for being out of keys and for new content, but one
    /// headline id and one pair of button ids. Those shared texts have to read well with either
    /// dialog.
    /// </summary>
    public const string AppNotificationPermissionPopupOutOfKeysDialog = "app-notification-permission-popup-out-of-keys-dialog";
    public const string AppNotificationPermissionPopupNewContentDialog = "app-notification-permission-popup-new-content-dialog";
    public const string AppNotificationPermissionPopupConfirmButton = "app-notification-permission-popup-confirm-button";
    public const string AppNotificationPermissionPopupCancelButton = "app-notification-permission-popup-cancel-button";
    /// <summary>
    /// The name says Notifications in the plural, but the id keeps the singular app-notification
    /// prefix of its neighbours, so it sorts with them in the texts.
    /// </summary>
    public const string AppNotificationsDisabledHeadline = "app-notification-disabled-headline";
    public const string AppNotificationDisabledDialog = "app-notification-disabled-dialog";
    public const string AppNotificationEnabledHeadline = "app-notification-enabled-headline";
    public const string AppNotificationEnabledDialog = "app-notification-enabled-dialog";

    // Achievements
    public const string AchievementsTabLabelGeneral = "achievements-tablabel-general";
    public const string AchievementsTabLabelCompleted = "achievements-tablabel-completed";
    public const string AchievementsClaimButton = "achievements-claim-button";
    public const string AchievementsNotificationTitleLabel = "achievements-notification-title-label";
    public const string AchievementsNotificationMessageLabel = "achievements-notification-message-label";
    public const string AchievementsCollectedHeadline = "achievements-collected-headline";
    public const string AchievementsCollectedDialog = "achievements-collected-dialog";
    public const string AchievementsCollectedConfirmButton = "achievements-collected-confirm-button";

    // Daily rewards
    public const string DailyRewardsPopupHeader = "dailyrewards-popup-header";
    public const string DailyRewardsPopupDescription = "dailyrewards-popup-description";
    /// <summary>
    /// A second description for the same popup, beside dailyrewards-popup-description. Both are
    /// plain keys, so the calling code decides which of them appears.
    /// </summary>
    public const string DailyRewardsPopupFtueDescription = "dailyrewards-popup-ftue-description";
    public const string DailyRewardsSkipRewardsButton = "dailyrewards-skiprewards-button";
    public const string DailyRewardsClaimButton = "dailyrewards-claim-button";
    public const string DailyRewardsClaimedLabel = "dailyrewards-claimed-label";
    public const string DailyRewardsMissedLabel = "dailyrewards-missed-label";
    /// <summary>
    /// Has the notification part that dailyrewards-claimed-label lacks. The claimed and missed
    /// texts thus exist twice, and a new wording has to be made in both places.
    /// </summary>
    public const string DailyRewardsNotificationClaimedLabel = "dailyrewards-notification-claimed-label";
    public const string DailyRewardsNotificationMissedLabel = "dailyrewards-notification-missed-label";
    public const string DailyRewardsNotificationTomorrowLabel = "dailyrewards-notification-tomorrow-label";
    public const string DailyRewardsNotificationNextDaysLabel = "dailyrewards-notification-nextdays-label";
    public const string DailyRewardsDescriptionLabel = "dailyrewards-description-label";
    public const string DailyRewardsDescriptionTodayLabel = "dailyrewards-description-today-label";
    public const string DailyRewardsDescriptionDoubleRewardLabel = "dailyrewards-description-doublereward-label";

    // Content hints and initial currency
    public const string ContentNotificationVideoRewardMessage = "content-notification-videoreward-message";
    public const string ContentNotificationAchievementsMessage = "content-notification-achievements-message";
    public const string InitialCurrencyWelcomeLabel = "initial-currency-welcome-label";
    public const string InitialCurrencyMessageLabel = "initial-currency-message-label";

    // Lists
    public const string ListEmpty = "list-empty";
    /// <summary>
    /// Kept apart from list-empty, so that a list that failed and a list that holds nothing can say
    /// different things.
    /// </summary>
    public const string ListFailed = "list-failed";

    /// <summary>The tips of which the loading screen shows one.</summary>
    public static IReadOnlyList<string> IngameToolTipLabels { get; } = [.. Enumerable.Range(1, 8).Select(n => $"ingame-tooltip-{n:D2}")];
}
