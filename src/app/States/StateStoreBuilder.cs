/*
 * Registers, on one StateStore, which event leads from which state to which. Build runs the group
 * methods one after another; each adds its rules through the two Transition overloads, one for
 * rules built in place and one for injected transitions with logic of their own. Rules compute the
 * new state from the old one and the event, and some also read the shared online flag at that
 * moment. Build fills and returns the store this instance already holds, so it should be called
 * once.
 */
using Optional.Unsafe;
using Plotwyn.AdminBackend;
using Plotwyn.Core.AppStateMachine;
using Plotwyn.Core.Async;
using Plotwyn.UI;
using static Plotwyn.Core.AppStateMachine.TransitionFactory;
using Popups = Plotwyn.GraphicNovelClient.AppStateMachine.StateItemFactory.Popups;

namespace Plotwyn.GraphicNovelClient.AppStateMachine;

/// <summary>The table of every state event and where it leads. Whatever the app shows follows from it.</summary>
public sealed class StateStoreBuilder(
    IRemoteApiProvider remoteApiProvider,
    ITransition<OpenBookStoreEvent> openBookStoreTransition,
    ITransition<LoadChapterEvent> loadChapterTransition,
    ITransition loadFtueChapterTransition,
    ITransition<OpenDailyRewardsPopupEvent> openDailyRewardsTransition,
    ITransition<ChapterPlaybackFinishedEvent> chapterEndTransition,
    ITransition<ChapterRewardFinishedEvent> chapterRewardFinishedTransition,
    ITransition<PurchaseOfferEvent> purchaseOfferTransition,
    ITransition<UnlockBookEvent> unlockBookTransition,
    ITransition<ChapterPlaybackErrorEvent> chapterPlaybackErrorTransition,
    ITransition<TransferAccountEvent> transferAccountTransition,
    ITransition<InitAppEvent> initAppTransition)
{
    /// <summary>
    /// The flag is false until the stream delivers a value, so an early attempt to open the shop
    /// gets the no-internet popup.
    /// </summary>
    private readonly IReadOnlyReactiveProperty<bool> _isOnline = remoteApiProvider.IsAvailableStream.ToReadOnlyReactiveProperty(false);

    /// <summary>
    /// The app starts with nothing but the init item in the container slot, which is what the
    /// InitAppEvent needs to take effect. BackWithNothingBehind has to be static to be used in this
    /// initialiser.
    /// </summary>
    private readonly StateStore _stateStore = new(AppStateHistory.Create(
        AppState.Empty.With(AppStateKeys.Container, StateItemFactory.Containers.Init),
        emptyBackStackTransition: BackWithNothingBehind,
        ignoreCurrentInBackStack: true));

    /// <summary>
    /// The rules call this when an event comes, not when the table is built, so they follow the
    /// connection as it changes.
    /// </summary>
    private bool IsOnline => _isOnline.Value;

    public StateStore Build()
    {
        _stateStore.RegisterTransition(CreateBackTransition<NavigateBackwardsEvent>());
        Transition(initAppTransition);
        BookStore();
        Playback();
        ChapterEnd();
        Shop();
        Rewards();
        Settings();
        Alerts();
        return _stateStore;
    }

    /// <summary>
    /// FromAll asks for both items at once, where FromAny is content with one. A story that is open
    /// but not playing therefore does not match.
    /// </summary>
    private static TransitionBuilders.Condition<TEvent> WhilePlaying<TEvent>()
        where TEvent : IStateEvent => On<TEvent>().FromAll(typeof(InGameSceneStateItem), typeof(ChapterPlaybackStateItem));

    /// <summary>
    /// With nothing to go back to, back closes the popup. A shop or achievements list that stands alone gives way to the store,
    /// or it could never be left.
    /// </summary>
    private static AppState BackWithNothingBehind(AppState state) =>
        state.HasItem(AppStateKeys.Popup) ? state.WithoutPopup()
        : state.Items.Count == 1 && (state.HasItem<ShopStateItem>(AppStateKeys.Screen) || state.HasItem<AchievementsStateItem>(AppStateKeys.Screen))
            ? AppStateFactory.BookStore
            : state;

    /// <summary>The update prompt drops what was on screen, but it must not be a way around the consent.</summary>
    private static AppState BehindUpdatePrompt(AppState state) =>
        state.HasItem<GdprDialogStateItem>() ? AppStateFactory.GdprDialog : AppStateFactory.BookStore;

    /// <summary>A banner can be tapped in any state, but it must not lead away from the consent or an update prompt.</summary>
    private static bool MayOpenScreen(AppState state) =>
        !state.HasItem<GdprDialogStateItem>() && !state.HasItem<UpdateAppPromptStateItem>();

    private void BookStore()
    {
        // This transition names no event type of its own, so it is tied here to the OK button of
        // the consent.
        _stateStore.RegisterTransition<ButtonClickEvent<GdprDialogStateItem, ButtonIds.Ok>>(loadFtueChapterTransition.HandleEvent);
        Transition(openBookStoreTransition);
        Transition(On<OpenChapterSelectionEvent>().From<BookStoreStateItem>().To(ev => AppStateFactory.ChapterSelection(ev.BookId)));
        Transition(loadChapterTransition);
        // The popup is added to the present state, so the store or the story stays beneath it.
        Transition(On<RequestRestartChapterEvent>().FromAny(typeof(BookStoreStateItem), typeof(InGameSceneStateItem))
            .To((state, ev) => state.WithPopup(Popups.ConfirmRestartChapter(ev.Chapter))));
        Transition(unlockBookTransition);
    }

    private void Playback()
    {
        // ValueOrFailure throws when there is no playback item; WhilePlaying has already made sure
        // of one.
        Transition(WhilePlaying<ShowPremiumChoiceEvent>()
            .To((state, _) => AppStateFactory.PremiumChoice(state.GetItem<ChapterPlaybackStateItem>().ValueOrFailure())).ClearBackStack());
        // Only the sub-container slot is emptied; the rest of the state stays as it was.
        Transition(On<HidePremiumChoiceEvent>().From<PremiumChoiceStateItem>().To((state, _) => state.Remove(AppStateKeys.SubContainer)));
        // The order matters: the second rule has no online condition and takes whatever the first
        // leaves. Placed first, it would show the no-internet popup even when online.
        Transition(ChooseFirstMatch(
            WhilePlaying<OutOfDiamondsEvent>().When(() => IsOnline)
                .To((state, ev) => state.WithPopup(Popups.OutOfDiamonds(ev.ItemCost))).IgnoreInBackStack(),
            WhilePlaying<OutOfDiamondsEvent>().To(AppStateKeys.Popup, Popups.NoInternet)));
        Transition(chapterEndTransition);
        Transition(chapterPlaybackErrorTransition);
    }

    private void ChapterEnd()
    {
        Transition(chapterRewardFinishedTransition);
        Transition(On<ChapterRewardVideoNotAvailableEvent>().From<ChapterRewardStateItem>()
            .To(ev => AppStateFactory.ChapterRewardVideoNotAvailable(ev.Chapter)));
        // Both answers lead to the same popup, but each event carries the chapter under its own
        // property name, so each needs its own rule.
        Transition(On<NotificationsAllowedEvent>().From<NotificationPermissionPopupStateItem>()
            .To(ev => AppStateFactory.ChapterEndPopup(ev.AllowedAtChapter)).ClearBackStack());
        Transition(On<NotificationsDeniedEvent>().From<NotificationPermissionPopupStateItem>()
            .To(ev => AppStateFactory.ChapterEndPopup(ev.DeniedAtChapter)).ClearBackStack());
        // From the chapter's end the path runs to the store rating, from there to the low rating
        // popup, and from that to the chapter selection of the same book.
        Transition(On<StoreRatingPopupEvent>().From<ChapterEndPopupStateItem>().To(ev => AppStateFactory.StoreRatingPopup(ev.Chapter)));
        Transition(On<LowRatingPopupEvent>().From<StoreRatingStateItem>().To(ev => AppStateFactory.LowRatingPopup(ev.Chapter)));
        LeaveLowRatingOn<ButtonIds.Ok>();
        LeaveLowRatingOn<ButtonIds.Cancel>();

        // The button is part of the event's type, so OK and Cancel are two events and each is
        // registered, though both lead to the same place.
        void LeaveLowRatingOn<TButton>()
            where TButton : IButtonId => Transition(On<ButtonClickEvent<LowRatingStateItem, TButton>>().From<LowRatingStateItem>()
                .To(ev => AppStateFactory.ChapterSelection(ev.StateItem.CurrentChapter.BookId)).ClearBackStack());
    }

    private void Shop()
    {
        // The connection is checked in the result rather than in the condition, so an offline tap
        // is answered with a popup over the unchanged screen instead of being ignored. Online, an
        // open popup is removed so that it does not cover the shop.
        Transition(On<OpenShopEvent>().When(MayOpenScreen).To((state, _) =>
            IsOnline ? state.WithoutPopup().WithScreen(StateItemFactory.Screens.Shop) : state.WithPopup(Popups.NoInternet)));
        Transition(purchaseOfferTransition);
        Transition(On<RewardVideoNotAvailableEvent>()
            .FromAny(typeof(ShopStateItem), typeof(DailyRewardClaimStateItem), typeof(DailyRewardsStateItem))
            .To(AppStateKeys.Popup, Popups.RewardVideoNotAvailable));
    }

    private void Rewards()
    {
        // A banner can be tapped over a popup, which must not stay in front of the list.
        Transition(On<OpenAchievementsEvent>().When(MayOpenScreen)
            .To((state, _) => state.WithoutPopup().WithScreen(StateItemFactory.Screens.Achievements)));
        // The event itself is handed to the popup, which is only opened from the achievements
        // list.
        Transition(On<CollectAchievementEvent>().From<AchievementsStateItem>()
            .To((state, ev) => state.WithPopup(Popups.AchievementReward(ev))));
        Transition(openDailyRewardsTransition);
        Transition(On<OpenClaimDailyRewardPopupEvent>().From<DailyRewardsStateItem>().To(AppStateKeys.Popup, Popups.ClaimDailyReward));
    }

    private void Settings()
    {
        // Without a From, the settings open over any state. The popups that follow go into the
        // same slot and so take their place.
        Transition(On<OpenSettingsEvent>().To(AppStateKeys.Popup, Popups.Settings));
        Transition(On<NotificationSettingEnabledEvent>().From<SettingsStateItem>().To(AppStateKeys.Popup, Popups.NotificationsEnabled));
        Transition(On<NotificationSettingDisabledEvent>().From<SettingsStateItem>().To(AppStateKeys.Popup, Popups.NotificationsDisabled));
        Transition(On<ShowCreditsEvent>().From<SettingsStateItem>().To(AppStateKeys.Popup, Popups.AppCredits));
        Transition(On<OpenAccountTransferEvent>()
            .To((state, _) => state.WithScreen(StateItemFactory.Screens.AccountTransfer).WithoutPopup()));
        Transition(transferAccountTransition);
        // AppLifeCycleStateMachineManager does not open the store itself while the transfer screen
        // is up; this click is what leads there.
        Transition(On<ButtonClickEvent<AccountTransferSuccessStateItem, ButtonIds.Ok>>().To(AppStateFactory.BookStore).ClearBackStack());
    }

    private void Alerts()
    {
        Transition(On<ShowErrorPopupEvent>().To((state, ev) => state.WithPopup(Popups.Error(ev.ShouldOpenBookStore))));
        Transition(On<ShowNoInternetPopupEvent>().To(AppStateKeys.Popup, Popups.NoInternet));
        // A request during a story puts the prompt over the store, and hiding it leaves the store.
        // During the consent the prompt lies over the consent, whose item is still in the state
        // when the prompt is hidden, so the same method leads back to it.
        Transition(On<RequestUpdateAppEvent>()
            .To((state, ev) => BehindUpdatePrompt(state).WithPopup(Popups.UpdateApp(ev.AllowSkipUpdate))).ClearBackStack());
        Transition(On<RequestHideUpdateAppEvent>().From<UpdateAppPromptStateItem>()
            .To((state, _) => BehindUpdatePrompt(state)).ClearBackStack());
    }

    /// <summary>
    /// Rules in the table are passed unfinished; Build is called here for all of them.
    /// </summary>
    private void Transition<TEvent>(IStateTransitionBuilder<TEvent> builder)
        where TEvent : IStateEvent => _stateStore.RegisterTransition(builder.Build());

    private void Transition<TEvent>(ITransition<TEvent> transition)
        where TEvent : IStateEvent => _stateStore.RegisterTransition<TEvent>(transition.HandleEvent);
}
