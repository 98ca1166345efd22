/*
 * Drives PurchaseOfferTransition through the app state store and checks the popup, input block and
 * tracking that follow a purchase. The test class passes itself in as the tracking sender and
 * collects the events in a list. Its nested Store hands out a Subject as the purchase result, so a
 * purchase stays pending until Settle ends it. A test therefore sets the screen or popup, handles
 * a PurchaseOfferEvent, looks at the pending state if it wants to, then settles and checks.
 */
using System.Reactive.Linq;
using System.Reactive.Subjects;
using Optional;
using Optional.Unsafe;
using Plotwyn.Core.AppStateMachine;
using Plotwyn.Core.Async;
using Plotwyn.GraphicNovelClient.Analytics;
using Plotwyn.GraphicNovelClient.AppStateMachine;
using Plotwyn.GraphicNovelClient.Currencies;
using Plotwyn.GraphicNovelClient.Offers;
using Plotwyn.GraphicNovelClient.Shop;
using Plotwyn.Testing;

namespace Plotwyn.Economy.Tests;

public sealed class PurchaseTransitionTests : IDisposable, ITrackingEventSender
{
    private static readonly Offer Pack = new(
        new("pack", OfferType.Purchasable, new HashSet<string>(), [new(CurrencyCodes.Keys, 5)], "product", default, 0, "", ""),
        new(_ => default));

    private readonly UiFixture _ui = new();
    private readonly Store _store = new();
    private readonly List<ITrackingEvent> _tracked = [];

    public PurchaseTransitionTests()
    {
        var transition = new PurchaseOfferTransition(_store, _ui.InputBlocker, _ui, this);
        _ui.Store.RegisterTransition<PurchaseOfferEvent>(transition.HandleEvent);

        // As the book store opens it, the out-of-keys popup is not gone back to.
        _ui.Store.RegisterTransition<OpenPopup>((history, ev) =>
            Observable.Return(history.SetItem(AppStateKeys.Popup, ev.Popup, ignoreInBackStack: true)));
    }

    /// <summary>
    /// The ways in which Settle can end a pending purchase.
    /// </summary>
    public enum Outcome
    {
        Bought,
        NothingReturned,
        Refused,
        Cancelled,
    }

    private AppState State => _ui.Store.CurrentState.Value;

    public void Dispose() => _ui.Dispose();

    [Theory]
    [InlineData(true, true, "shop")]
    [InlineData(false, true, "outOfKeysPopup")]
    [InlineData(false, false, "outOfDiamondsPopup")]
    public void A_purchase_is_tracked_with_the_screen_it_started_on(bool fromShop, bool outOfKeys, string cartType)
    {
        if (fromShop)
        {
            _ui.Set(new ShopStateItem(), AppStateKeys.Screen);
        }

        // The popup is set even when the purchase starts from the shop, so the first case shows
        // that the shop screen decides the cart type, not the popup above it.
        _ui.Set(outOfKeys ? new OutOfKeysStateItem(5, new OpenBookStoreEvent()) : new OutOfDiamondsStateItem(5));
        Buy(Outcome.Bought);

        // Single also fails when the purchase is tracked twice.
        Assert.Equal(cartType, Assert.IsType<StoreTrackingEvents.InAppPurchase>(Assert.Single(_tracked)).CartType);
    }

    [Theory]
    [InlineData(Outcome.Bought, typeof(PurchaseSuccessStateItem))]
    [InlineData(Outcome.NothingReturned, typeof(PurchaseFailedStateItem))]
    [InlineData(Outcome.Refused, typeof(PurchaseFailedStateItem))]
    [InlineData(Outcome.Cancelled, typeof(OutOfKeysStateItem))]
    public void Input_is_blocked_until_the_result_popup_replaces_the_out_of_keys_popup(Outcome outcome, Type popup)
    {
        var followUp = new OpenBookStoreEvent();
        _ui.Set(new ShopStateItem(), AppStateKeys.Screen);
        _ui.Handle(new OpenPopup(new OutOfKeysStateItem(5, followUp)));

        _ui.Handle(new PurchaseOfferEvent(Pack, Option.Some<IStateEvent>(followUp)));
        // The result has not arrived yet, so this sees the purchase while it is still pending.
        Assert.True(_ui.InputBlocker.IsBlocking);
        Settle(outcome);

        Assert.False(_ui.InputBlocker.IsBlocking);
        // A cancelled purchase leaves the out-of-keys popup where it was, while a refused or empty
        // one replaces it with the failure popup.
        Assert.IsType(popup, State.GetItem(AppStateKeys.Popup).ValueOrDefault());
        // The body runs only for Bought, as no other outcome leaves a success item in the state.
        // The follow-up given with the purchase must be handed on to that popup.
        State.GetItem<PurchaseSuccessStateItem>().MatchSome(success => Assert.Equal(followUp.Some<IStateEvent>(), success.FireOnClose));
        Assert.Equal(outcome == Outcome.Bought ? 1 : 0, _tracked.Count);

        // The result popup is never gone back to: under it lies the screen that was under the out-of-keys popup.
        _ui.Set(new ShopStateItem(), AppStateKeys.SubContainer);
        // The sub-container set just before gives this step something to go back from. A popup
        // kept in the back stack would reappear here.
        _ui.Back();
        Assert.Equal([AppStateKeys.Screen], State.Items.Keys);
    }

    [Fact]
    public void Away_from_the_shop_and_its_popups_nothing_is_bought()
    {
        // Neither a shop screen nor a popup has been set, so the transition must stop before it
        // calls BuyOffer, blocks input or plays a sound.
        _ui.Handle(new PurchaseOfferEvent(Pack));

        Assert.Equal((0, false, 0), (_store.Purchases, _ui.InputBlocker.IsBlocking, _ui.Sounds.Count));
        Assert.False(State.HasItem(AppStateKeys.Popup));
    }

    void ITrackingEventSender.Send(ITrackingEvent ev) => _tracked.Add(ev);

    private void Buy(Outcome outcome)
    {
        _ui.Handle(new PurchaseOfferEvent(Pack));
        Settle(outcome);
    }

    /// <summary>
    /// Ends the purchase that BuyOffer returned. The Subject replays no values, so the transition
    /// must have subscribed before this is called, and once ended it delivers nothing more: one
    /// test instance can settle one purchase.
    /// </summary>
    private void Settle(Outcome outcome)
    {
        switch (outcome)
        {
            case Outcome.Bought:
                _store.Result.OnNext(new(Pack, "receipt", IsSandbox: true, "transaction"));
                _store.Result.OnCompleted();
                break;
            // Completes without a value, which the transition must treat as a failure although no
            // error was raised.
            case Outcome.NothingReturned:
                _store.Result.OnCompleted();
                break;
            case Outcome.Refused:
                _store.Result.OnError(new InvalidOperationException("declined"));
                break;
            // Differs from Refused only in the exception type, which is what tells the transition
            // to show no failure popup.
            case Outcome.Cancelled:
                _store.Result.OnError(new PurchaseCancelledException());
                break;
        }
    }

    private sealed record OpenPopup(StateItem Popup) : IStateEvent;

    private sealed class Store : IIapController
    {
        /// <summary>
        /// The empty accessors accept subscribers and drop them, so none of the events in this stub
        /// is ever raised.
        /// </summary>
        public event Action? StoreInitSuccessEvent { add { } remove { } }

        public event Action<string>? StoreInitFailedEvent { add { } remove { } }

        public event Action<Exception>? RefreshOffersFailedEvent { add { } remove { } }

        public event Action? OffersUpdated { add { } remove { } }

        public event Action<PurchaseData>? PurchaseSuccessfulEvent { add { } remove { } }

        public Subject<PurchaseData> Result { get; } = new();

        public int Purchases { get; private set; }

        public bool IsInitialized => true;

        public OffersCollection Offers { get; } = new();

        public IObservable<PurchaseData> BuyOffer(Offer offer)
        {
            // Counts calls and not subscriptions, so a purchase that is requested but never
            // observed would still show.
            Purchases++;
            return Result;
        }

        public void RefreshOffers(bool forceRemoteFetch)
        {
        }

        public IPromise RefreshOffersAsync() => Promise.Resolved();
    }
}
