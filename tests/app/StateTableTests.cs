/*
 * Checks the transitions in the app's state table: which state an event leads to and what it does
 * to the back stack. Run builds a fresh store with the test class as its feature transitions,
 * sends InitAppEvent to set the scene, then the events under test, then one last event that lets
 * HandleEvent capture the history. Check compares that history with a Row. _isOnline and
 * _isEarlierKept steer this, so a test sets them before Run.
 */
using System.Reactive.Linq;
using Plotwyn.AdminBackend;
using Plotwyn.BookStore.Immutable;
using Plotwyn.Core.AppStateMachine;
using Plotwyn.GraphicNovelClient.AppStateMachine;
using Plotwyn.UI;
using Popups = Plotwyn.GraphicNovelClient.AppStateMachine.StateItemFactory.Popups;

namespace Plotwyn.App.Tests;

/// <summary>The rows that the table decides by itself. The features' transitions are tested with their features.</summary>
public sealed class StateTableTests : IRemoteApiProvider, ITransition, ITransition<IStateEvent>
{
    private static readonly ChapterData Chapter =
        new("c", new("b", 1, false, 1), 1, null, null, 1, "1.0", new(default!, default!, default!, default!, default!), default);

    /// <summary>
    /// Static fields are set in the order they are written, and several states build on others
    /// above them, such as Premium on Playing, so a state must stay below the ones it uses.
    /// </summary>
    private static readonly AppState Store = AppStateFactory.BookStore;
    private static readonly AppState Shop = AppState.Empty.WithScreen(StateItemFactory.Screens.Shop);
    private static readonly AppState Achievements = AppState.Empty.WithScreen(StateItemFactory.Screens.Achievements);
    private static readonly AppState Transfer = AppState.Empty.WithScreen(StateItemFactory.Screens.AccountTransfer);
    private static readonly AppState Settings = Store.WithPopup(Popups.Settings);
    private static readonly AppState Calendar = Store.WithPopup(Popups.DailyRewards);
    private static readonly AppState Playing = AppStateFactory.ChapterPlayback(Chapter, LoadingType.ResumeChapter);
    private static readonly AppState Premium = Playing.With(AppStateKeys.SubContainer, StateItemFactory.SubContainers.PremiumChoice);
    private static readonly AppState Reward = AppStateFactory.ChapterEnd(Chapter).WithPopup(Popups.ChapterReward(Chapter));
    private static readonly AppState Permission = Reward.WithPopup(Popups.NotificationPermissionPopup(Chapter));
    private static readonly AppState End = AppStateFactory.ChapterEndPopup(Chapter);
    private static readonly AppState Rating = AppStateFactory.StoreRatingPopup(Chapter);
    private static readonly AppState LowRating = AppStateFactory.LowRatingPopup(Chapter);
    private static readonly AppState Selection = AppStateFactory.ChapterSelection("b");
    private static readonly AppState Update = Store.WithPopup(Popups.UpdateApp(allowSkipUpdate: true));
    private static readonly AppState UpdateOverConsent = AppStateFactory.GdprDialog.WithPopup(Popups.UpdateApp(allowSkipUpdate: true));

    /// <summary>Lies in the back stack under the state that a case starts from, so that a cleared stack shows.</summary>
    private static readonly AppState Earlier = AppState.Empty.WithPopup(Popups.InitialCurrency);

    private bool _isOnline = true;
    private bool _isEarlierKept = true;
    private AppState _start = AppState.Empty;
    private AppStateHistory _history = null!;

    private enum BackStack
    {
        Kept,
        Cleared,
        /// <summary>
        /// The state that was left is still put on the stack, but the new one is marked so that it
        /// is passed over when the app moves on.
        /// </summary>
        NotKept,
    }

    /// <summary>
    /// Rows that hold only for certain starting states. Each runs once as written and once from
    /// Transfer, where its event must do nothing, so a row that also works from Transfer belongs in
    /// Open. Popups replace each other: from Calendar the missing video leads to Store with the
    /// notice alone, and Calendar stays reachable through the back stack.
    /// </summary>
    private static Row[] Guarded =>
    [
        new(Store, new OpenChapterSelectionEvent("b"), Selection),
        new(Store, new RequestRestartChapterEvent(Chapter), Store.WithPopup(Popups.ConfirmRestartChapter(Chapter))),
        new(Playing, new RequestRestartChapterEvent(Chapter), Playing.WithPopup(Popups.ConfirmRestartChapter(Chapter))),
        new(Playing, new ShowPremiumChoiceEvent(), Premium, BackStack.Cleared),
        new(Premium, new HidePremiumChoiceEvent(), Playing),
        new(Premium, new OutOfDiamondsEvent(5), Premium.WithPopup(Popups.OutOfDiamonds(5)), BackStack.NotKept),
        new(Reward, new ChapterRewardVideoNotAvailableEvent(Chapter), AppStateFactory.ChapterRewardVideoNotAvailable(Chapter)),
        new(Permission, new NotificationsAllowedEvent(Chapter, ""), End, BackStack.Cleared),
        new(Permission, new NotificationsDeniedEvent(Chapter, ""), End, BackStack.Cleared),
        new(End, new StoreRatingPopupEvent(Chapter), Rating),
        new(Rating, new LowRatingPopupEvent(Chapter), LowRating),
        new(LowRating, new ButtonClickEvent<LowRatingStateItem, ButtonIds.Ok>(Popups.LowRating(Chapter)), Selection, BackStack.Cleared),
        new(LowRating, new ButtonClickEvent<LowRatingStateItem, ButtonIds.Cancel>(Popups.LowRating(Chapter)), Selection, BackStack.Cleared),
        new(Shop, new RewardVideoNotAvailableEvent(), Shop.WithPopup(Popups.RewardVideoNotAvailable)),
        new(Calendar, new RewardVideoNotAvailableEvent(), Store.WithPopup(Popups.RewardVideoNotAvailable)),
        new(Store.WithPopup(Popups.ClaimDailyReward), new RewardVideoNotAvailableEvent(), Store.WithPopup(Popups.RewardVideoNotAvailable)),
        new(Achievements, new CollectAchievementEvent(null!, null!), Achievements.WithPopup(Popups.AchievementReward(null!))),
        new(Calendar, new OpenClaimDailyRewardPopupEvent(), Store.WithPopup(Popups.ClaimDailyReward)),
        new(Settings, new NotificationSettingEnabledEvent(), Store.WithPopup(Popups.NotificationsEnabled)),
        new(Settings, new NotificationSettingDisabledEvent(), Store.WithPopup(Popups.NotificationsDisabled)),
        new(Settings, new ShowCreditsEvent(), Store.WithPopup(Popups.AppCredits)),
        new(Update, new RequestHideUpdateAppEvent(), Store, BackStack.Cleared),
        new(UpdateOverConsent, new RequestHideUpdateAppEvent(), AppStateFactory.GdprDialog, BackStack.Cleared),
    ];

    /// <summary>
    /// Rows whose events are not tied to such a state, so they are left out of the Transfer check.
    /// An update prompt during a story leads to the store, but over the consent dialog it keeps the
    /// dialog beneath: Playing gives Update, GdprDialog gives UpdateOverConsent.
    /// </summary>
    private static Row[] Open =>
    [
        new(Settings, new OpenShopEvent(""), Shop),
        new(Calendar, new OpenAchievementsEvent(), Achievements),
        new(Playing, new OpenSettingsEvent(), Playing.WithPopup(Popups.Settings)),
        new(Playing.WithPopup(Popups.Settings), new OpenAccountTransferEvent(), Playing.WithScreen(new AccountTransferStateItem())),
        new(Transfer, new ButtonClickEvent<AccountTransferSuccessStateItem, ButtonIds.Ok>(new()), Store, BackStack.Cleared),
        new(Playing, new ShowErrorPopupEvent(ShouldOpenBookStore: true), Playing.WithPopup(Popups.Error(shouldOpenBookStore: true))),
        new(Playing, new ShowNoInternetPopupEvent(ShouldOpenBookStore: false), Playing.WithPopup(Popups.NoInternet)),
        new(Playing, new RequestUpdateAppEvent(AllowSkipUpdate: true), Update, BackStack.Cleared),
        new(AppStateFactory.GdprDialog, new RequestUpdateAppEvent(AllowSkipUpdate: true), UpdateOverConsent, BackStack.Cleared),
    ];

    /// <summary>
    /// Reads _isOnline on each access, so a store built after a change sees the new value.
    /// </summary>
    IObservable<bool> IRemoteApiProvider.IsAvailableStream => Observable.Return(_isOnline);

    [Fact]
    public void Each_event_leads_to_its_state_and_treats_the_back_stack_its_way() => Assert.All([.. Guarded, .. Open], Check);

    [Fact]
    public void An_event_that_does_not_belong_to_the_state_changes_nothing() => Assert.All(Guarded, row =>
    {
        var history = Run(Transfer, row.Event);

        // Stack and current state are joined into one list: Earlier beneath and Transfer on top
        // means that nothing moved.
        Assert.Equal([Earlier, Transfer], [.. history.BackStack, history.Current]);
    });

    [Fact]
    public void A_banner_does_not_lead_away_from_the_consent_or_an_update_prompt() => Assert.All(
        [AppStateFactory.GdprDialog, Update],
        state => Assert.Equal(state, Run(state, new OpenShopEvent(""), new OpenAchievementsEvent()).Current));

    [Fact]
    public void Offline_the_ways_to_buy_end_at_a_notice()
    {
        _isOnline = false;

        Check(new(Settings, new OpenShopEvent(""), Store.WithPopup(Popups.NoInternet)));
        // Unlike the online row for this event, the notice is an ordinary state that is not marked
        // to be passed over.
        Check(new(Premium, new OutOfDiamondsEvent(5), Premium.WithPopup(Popups.NoInternet)));
    }

    [Fact]
    public void Going_back_skips_what_was_not_kept_and_never_reaches_the_start_state()
    {
        var back = new NavigateBackwardsEvent();

        // The out-of-diamonds popup is not kept, so opening the shop leaves Premium on top of the
        // stack and one step back skips the popup.
        Assert.Equal(Premium, Run(Premium, new OutOfDiamondsEvent(5), new OpenShopEvent(""), back).Current);
        // The first step back reaches Earlier; with nothing beneath it, the second closes its
        // popup, which leaves Empty.
        Assert.Equal(AppState.Empty, Run(Store, back, back).Current);
        // The update prompt clears the stack, so the first step closes the popup and the second
        // has nowhere to go.
        Assert.Equal(Store, Run(Playing, new RequestUpdateAppEvent(AllowSkipUpdate: true), back, back).Current);
    }

    [Fact]
    public void With_nothing_behind_it_back_closes_the_popup_and_a_lone_shop_or_list_gives_way_to_the_store()
    {
        // Without Earlier the stack is empty from the start, so back has to decide by the current
        // state alone.
        _isEarlierKept = false;
        var back = new NavigateBackwardsEvent();

        Assert.All([Shop, Achievements, Settings], start => Assert.Equal(Store, Run(start, back).Current));
        Assert.All([Store, Playing, AppStateFactory.GdprDialog], start => Assert.Equal(start, Run(start, back).Current));
    }

    /// <summary>Takes every feature's place: the start event sets the scene, and any other shows the history as it is.</summary>
    public IObservable<AppStateHistory> HandleEvent(AppStateHistory state, IStateEvent ev) =>
        Observable.Return(_history = ev is InitAppEvent ? (_isEarlierKept ? state.SetState(Earlier) : state).SetState(_start) : state);

    private void Check(Row row)
    {
        var history = Run(row.From, row.Event);

        Assert.Equal(row.To, history.Current);
        // NotKept expects the same stack as Kept, because the mark concerns the new state and
        // takes effect on a later move; the next line tests the mark.
        Assert.Equal(row.BackStack is BackStack.Cleared ? [] : [Earlier, row.From], history.BackStack);
        Assert.Equal(row.BackStack is BackStack.NotKept, history.IgnoreCurrentInBackStack);
    }

    private AppStateHistory Run(AppState start, params IStateEvent[] events)
    {
        // HandleEvent reads this when InitAppEvent arrives, so it must be set before the store
        // handles anything.
        _start = start;
        var store = new StateStoreBuilder(this, this, this, this, this, this, this, this, this, this, this, this).Build();
        store.Handle(new InitAppEvent());
        Array.ForEach(events, store.Handle);
        // This event is left to the features, so it reaches HandleEvent, which returns the history
        // unchanged and keeps it in _history. Without it the field would still hold the opening
        // scene after events that the table decides by itself.
        store.Handle(new OpenBookStoreEvent());
        return _history;
    }

    private sealed record Row(AppState From, IStateEvent Event, AppState To, BackStack BackStack = BackStack.Kept);
}
