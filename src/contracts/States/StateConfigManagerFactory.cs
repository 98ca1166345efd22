/*
 * Builds the table that maps state item classes to their display flags. Create first makes a few
 * presets with Flags, then registers a preset, a one-off set or a function of the item for each
 * class. A flag can be true, false or undefined, and only an undefined one lets a lower slot
 * decide, so swapping false for an omitted argument changes behaviour.
 */
using Plotwyn.Core.AppStateMachine;

namespace Plotwyn.GraphicNovelClient.AppStateMachine;

/// <summary>What each state item says about closing, the app bar, the side bar and the two counters.</summary>
public static class StateConfigManagerFactory
{
    public static StateConfigManager Create()
    {
        var closable = Flags(close: true);
        // The side bar is left undefined here, so whatever lies below a closable screen still
        // decides it.
        var closableScreen = Flags(close: true, appBarBackground: true, keys: true, diamonds: true);
        // All five flags are set to false, so nothing from a lower slot shows through.
        var bareScreen = Flags(close: false, appBarBackground: false, sideBar: false, keys: false, diamonds: false);
        // Rules out closing and the side bar but leaves the counters undefined, so those of the
        // item below can stay visible. The alert preset hides them too.
        var question = Flags(close: false, sideBar: false);
        var alert = Flags(close: false, sideBar: false, keys: false, diamonds: false);

        var manager = new StateConfigManager();
        manager.Register<BookStoreStateItem>(Flags(close: false, appBarBackground: true, sideBar: true, keys: true, diamonds: true));
        manager.Register<ChapterSelectionStateItem>(closable);
        manager.Register<UnlockBookStateItem>(closable);
        manager.Register<ConfirmRestartChapterStateItem>(closable);
        manager.Register<InGameSceneStateItem>(Flags(appBarBackground: false, sideBar: true));
        manager.Register<ChapterLoadingScreenStateItem>(bareScreen);
        manager.Register<InitialCurrencyStateItem>(Flags(close: true, sideBar: false));
        manager.Register<PremiumChoiceStateItem>(Flags(diamonds: true));
        manager.Register<ChapterEndPopupStateItem>(Flags(keys: true, diamonds: true));
        manager.Register<ChapterRewardStateItem>(question);
        manager.Register<ChapterRewardVideoNotAvailableStateItem>(question);
        manager.Register<NotificationPermissionPopupStateItem>(question);
        manager.Register<StoreRatingStateItem>(closable);
        manager.Register<LowRatingStateItem>(closable);
        manager.Register<ShopStateItem>(closableScreen);
        manager.Register<OutOfKeysStateItem>(Flags(close: true, keys: true));
        manager.Register<OutOfDiamondsStateItem>(Flags(close: true, diamonds: true));
        // Both counters get an explicit value from the offer: a purchase of keys alone yields keys
        // true and diamonds false, which hides the diamond counter even if a lower item shows it.
        manager.Register<PurchaseSuccessStateItem>(item => Flags(close: true, keys: item.HasKeys(), diamonds: item.HasDiamonds()));
        manager.Register<PurchaseFailedStateItem>(closable);
        manager.Register<AchievementsStateItem>(closableScreen);
        manager.Register<DailyRewardsStateItem>(closable);
        manager.Register<RewardVideoNotAvailableStateItem>(alert);
        manager.Register<AccountTransferStateItem>(bareScreen);
        // Sets no flag at all, so every one is decided further down.
        manager.Register<AccountTransferInvalidTokenStateItem>(StateConfig.Empty);
        manager.Register<SettingsStateItem>(closable);
        manager.Register<AppCreditsStateItem>(closable);
        manager.Register<ErrorStateItem>(alert);
        manager.Register<NoInternetStateItem>(alert);
        // Starts from alert and replaces just the close flag: a skippable update can be closed, a
        // mandatory one cannot. This relies on With leaving alert itself unchanged, since other
        // registrations share it.
        manager.Register<UpdateAppPromptStateItem>(item => alert.With(StateConfigKeys.IsCloseEnabled, item.AllowSkipUpdate));
        return manager;
    }

    /// <summary>A flag that is left out is undefined, not false: the item in the next slot down decides it.</summary>
    private static StateConfig Flags(
        bool? close = null, bool? appBarBackground = null, bool? sideBar = null, bool? keys = null, bool? diamonds = null)
    {
        (StateConfigKey Key, bool? Value)[] flags =
        [
            (StateConfigKeys.IsCloseEnabled, close),
            (StateConfigKeys.IsAppBarBackgroundEnabled, appBarBackground),
            (StateConfigKeys.IsSideBarEnabled, sideBar),
            (StateConfigKeys.IsKeysUiEnabled, keys),
            (StateConfigKeys.IsDiamondsUiEnabled, diamonds),
        ];
        // Folds the non-null values into a config and skips the rest. Flags(close: true, keys:
        // true) ends with two entries; the app bar, side bar and diamonds stay undefined. A value
        // of false passes the pattern and is stored.
        return flags.Aggregate(StateConfig.Empty, (config, flag) => flag.Value is { } value ? config.With(flag.Key, value) : config);
    }
}
