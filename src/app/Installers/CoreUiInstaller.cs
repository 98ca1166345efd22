/*
 * Sets up the scene that holds the screens and popups, most of which are not built until they are
 * needed. Views pairs a function that creates a view with its canvas and the state types that call
 * for it, and Install hands that list to CoreUiLazyInitializer together with the state store. The
 * confirmation dialogs are the exception: they share one view, and their models are created as
 * soon as the list is read. A new popup needs an entry in Views, and a new confirmation dialog one
 * in Dialogs.
 */
using Plotwyn.Engine;
using Plotwyn.Engine.Ui;
using Plotwyn.GraphicNovelClient.AccountTransfer;
using Plotwyn.GraphicNovelClient.Achievements;
using Plotwyn.GraphicNovelClient.Alerts;
using Plotwyn.GraphicNovelClient.AppStateMachine;
using Plotwyn.GraphicNovelClient.BookStore;
using Plotwyn.GraphicNovelClient.DailyRewards;
using Plotwyn.GraphicNovelClient.Ftue;
using Plotwyn.GraphicNovelClient.InGame;
using Plotwyn.GraphicNovelClient.Notifications;
using Plotwyn.GraphicNovelClient.Ratings;
using Plotwyn.GraphicNovelClient.Settings;
using Plotwyn.GraphicNovelClient.Shop;
using Plotwyn.GraphicNovelClient.Startup;
using Plotwyn.UI;
using PrefabData = Plotwyn.GraphicNovelClient.Startup.CoreUiLazyInitializer.PrefabData;

namespace Plotwyn.GraphicNovelClient.Installers;

/// <summary>The scene with the app bar, the side bar and every screen and popup.</summary>
public sealed class CoreUiInstaller(MainInstaller main)
{
    /// <summary>
    /// The three canvases are made with the installer because the entries in Views refer to them;
    /// Install puts the same instances into the scene.
    /// </summary>
    private readonly Canvas _screens = new(CanvasOrder.Screens) { Name = "Screens" };
    private readonly Canvas _popups = new(CanvasOrder.Popups) { Name = "Popups" };
    private readonly Canvas _loadingOverlay = new(CanvasOrder.LoadingOverlay) { Name = "LoadingOverlay" };

    private WindowViewModelConfig Windows => main.App.Windows;

    /// <summary>
    /// Each entry wraps its view in a function, so neither the view nor the view model it reads is
    /// made here. The loading screen is written out in full because it goes on the overlay, which
    /// neither helper uses. Reading the list again would create a second set of dialog models, so
    /// Install reads it once.
    /// </summary>
    private PrefabData[] Views =>
    [
        Screen<BookStoreStateItem>(() => new BookStoreView(main.BookStore.StoreScreen)),
        Screen<ShopStateItem>(() => new ShopScreenUI(main.Shop.Screen)),
        Screen<AchievementsStateItem>(() => new AchievementsScreenUI(main.Achievements.Screen, AchievementTierPresentationData.Medals)),
        Screen<GdprDialogStateItem>(() => new GDPRDialogScreenUI(main.Ftue.Consent, main.Ftue.LoadConsentPicture())),
        Screen<AccountTransferStateItem>(() => new AccountTransferScreenUI(main.Backend.TransferViewModel)),
        new(() => new ChapterLoadingScreenView(main.BookStore.LoadingScreen), _loadingOverlay, typeof(ChapterLoadingScreenStateItem)),
        Popup<ChapterSelectionStateItem>(() => new ChapterSelectionView(main.BookStore.ChapterSelection)),
        Popup<UnlockBookStateItem>(() => new UnlockBookPopupView(main.UnlockBook.Popup)),
        Popup<ChapterRewardStateItem>(() => new ChapterRewardPopupView(main.BookStore.RewardPopup)),
        Popup<SettingsStateItem>(() => new SettingsView(main.Settings.Menu, new(main.Settings.SocialMediaUrls, main.Tracking.Bus))),
        Popup<DailyRewardsStateItem>(() => new DailyRewardPopupView(main.DailyRewards.Popup)),
        Popup<DailyRewardClaimStateItem>(() => new DailyRewardClaimPopupView(main.DailyRewards.ClaimPopup)),
        Popup<InitialCurrencyStateItem>(() => new InitialCurrencyView(main.Ftue.Welcome)),
        Popup<OutOfKeysStateItem>(() => new OutOfKeysPopupUI(main.Shop.OutOfKeys)),
        Popup<OutOfDiamondsStateItem>(() => new OutOfDiamondsPopupUI(main.Shop.OutOfDiamonds)),
        Popup<PurchaseSuccessStateItem>(() => new PurchaseSuccessPopupUI(main.Shop.PurchaseSuccess)),
        Popup<AchievementRewardStateItem>(() =>
            new AchievementRewardPopupUI(main.Achievements.RewardPopup, AchievementTierPresentationData.Medals)),
        Popup<ChapterEndPopupStateItem>(() => new ChapterEndPopupUI(main.BookStore.ChapterEndPopup)),
        Popup<AppCreditsStateItem>(() => new AppCreditsPopupUI(main.Settings.Credits)),
        Popup<StoreRatingStateItem>(() => new StoreRatingPopupUI(main.Prompts.StoreRating)),
        Popup<LowRatingStateItem>(() => new LowRatingPopupUI(main.Prompts.LowRating)),
        Popup<ErrorStateItem>(() => new ErrorPopupUI(new(Windows))),
        Popup<AccountTransferSuccessStateItem>(() => new AccountTransferSuccessPopupUI(new(Windows))),
        Popup<AccountTransferErrorStateItem>(() => new AccountTransferErrorPopupUI(new(Windows))),
        DialogView,
    ];

    /// <summary>These share one view; of two that are visible, the earlier one is shown.</summary>
    private (Type State, Func<IConfirmationDialogViewModel> Create)[] Dialogs =>
    [
        (typeof(NoInternetStateItem), () => new NoInternetPopupViewModel(Windows)),
        (typeof(UpdateAppPromptStateItem), () => main.Settings.UpdatePrompt),
        (typeof(ConfirmRestartChapterStateItem), () => new ConfirmRestartChapterPopupViewModel(Windows, main.BookStore.Sounds)),
        (typeof(PurchaseFailedStateItem), () => new PurchaseFailedPopupViewModel(Windows)),
        (typeof(RewardVideoNotAvailableStateItem), () => new RewardVideoNotAvailablePopupViewModel(Windows)),
        (typeof(ChapterRewardVideoNotAvailableStateItem),
            () => new ChapterRewardVideoNotAvailablePopupViewModel(Windows, main.Currency.WalletEvents)),
        (typeof(AccountTransferInvalidTokenStateItem), () => new AccountTransferInvalidTokenPopupViewModel(Windows)),
        (typeof(NotificationPermissionPopupStateItem),
            () => new NotificationPermissionPopupViewModel(Windows, main.Notifications.Manager, main.Currency.Wallet)),
        (typeof(NotificationsEnabledPopupStateItem), () => new NotificationsEnabledPopupViewModel(Windows)),
        (typeof(NotificationsDisabledPopupStateItem), () => new NotificationsDisabledPopupViewModel(Windows)),
    ];

    /// <remarks>
    /// The view is made at the first dialog, as the other views are, but their models with the scene, behind the splash: made in
    /// the frame of the first dialog, they held it for some 40 ms in the published app, whose runtime builds there the generic
    /// code that each dialog's state needs.
    /// </remarks>
    private PrefabData DialogView
    {
        get
        {
            // Dialogs builds a new array on each read. Held in a local, one array supplies both
            // the models and the state types, so the two lists keep the same entries in the same
            // order.
            var dialogs = Dialogs;
            // Calls the ten functions in list order. That order carries meaning, since it decides
            // which of two visible dialogs wins.
            var models = new CompositeConfirmationDialogViewModel([.. dialogs.Select(dialog => dialog.Create())]);
            // Ten state types lead to a single view, so any of them brings up the same popup. The
            // function closes over the finished models and adds only the view itself.
            return new(() => new ConfirmationDialogPopupUI(models), _popups, [.. dialogs.Select(dialog => dialog.State)]);
        }
    }

    /// <summary>
    /// The canvases, the store sheet, the video view and the chrome are in the scene before the
    /// lazy initializer starts, so a view that the current state calls for at once finds its canvas
    /// in place.
    /// </summary>
    public void Install(Scene scene)
    {
        scene.Add(_screens);
        scene.Add(_popups);
        scene.Add(_loadingOverlay);
        // The sheet comes from the shop installer and the video view below from the advertising
        // installer. They are added directly instead of through Views, as no app state type is
        // tied to them here.
        scene.Add(main.Shop.StoreSheet);
        scene.Add(main.Advertising.VideoView);
        new ChromeInstaller(main).Install(scene);
        // Reading Views creates the dialog models, and with them the window configuration and the
        // state store if these do not exist yet.
        new CoreUiLazyInitializer(Views, main.States.Store).Initialize();
    }

    /// <summary>
    /// TState serves just as the key under which the view is looked up. It has no constraint, so
    /// the compiler accepts any type, and a wrong one would show only as a screen that does not
    /// appear.
    /// </summary>
    private PrefabData Screen<TState>(Func<UiNode> create) => new(create, _screens, typeof(TState));

    /// <summary>
    /// Differs from Screen in the canvas alone: the view goes on the popup canvas, and the state
    /// type is again its key.
    /// </summary>
    private PrefabData Popup<TState>(Func<UiNode> create) => new(create, _popups, typeof(TState));
}
