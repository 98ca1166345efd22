/*
 * Carries out a purchase as one step of the app's state machine. HandleEvent blocks input, asks
 * the store to buy, and yields a single new state: one with the success popup, one with the
 * failure popup, or the old state if the player cancelled. Succeed and Fail add the sound, and the
 * tracking or log entry, that goes with each outcome. The input block is lifted before the result
 * stream completes.
 */
using System.Reactive.Disposables;
using System.Reactive.Linq;
using Plotwyn.Core.AppStateMachine;
using Plotwyn.Core.Async;
using Plotwyn.Engine;
using Plotwyn.GraphicNovelClient.Analytics;
using Plotwyn.GraphicNovelClient.AppStateMachine;
using Plotwyn.GraphicNovelClient.Offers;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.Shop;

/// <summary>Buys an offer with input blocked, and opens the popup that tells how it went. A cancelled purchase changes nothing.</summary>
public sealed class PurchaseOfferTransition(
    IIapController iapController,
    ApplicationInputController applicationInputController,
    ISfxPlayer sfxPlayer,
    ITrackingEventSender trackingEventSender) : ITransition<PurchaseOfferEvent>
{
    public IObservable<AppStateHistory> HandleEvent(AppStateHistory state, PurchaseOfferEvent ev)
    {
        // A purchase starts only from the shop or one of the two out-of-currency popups. From
        // elsewhere the state is returned as it is and nothing is bought.
        if (GetCartType(state.Current) is not { } cartType)
        {
            return Observable.Return(state);
        }

        return Observable.Create<AppStateHistory>(observer =>
        {
            // Runs on subscription, so an observable that nobody subscribes to never blocks input.
            applicationInputController.DisableInput(
                this, new(IsVisible: true, IsSpinnerEnabled: true, LocalizationIds.AppProcessingShopPurchase));
            sfxPlayer.Play(ShopUtils.GetStartPurchaseSoundIdForOffer(ev.Offer));

            // Disposing comes after the store has moved on to the next event, which may be another purchase with its own block.
            var block = Disposable.Create(() => applicationInputController.ResumeInput(this));
            // Defer turns an exception thrown by BuyOffer itself into an error of the stream,
            // where Catch can handle it. SingleAsync makes an empty or repeated result an error
            // too. As Catch turns errors into states, the stream then completes, and so Do lifts
            // the block after failures as well.
            var purchase = Observable.Defer(() => iapController.BuyOffer(ev.Offer))
                .SingleAsync()
                .Select(result => Succeed(state, ev, result, cartType))
                .Catch((Exception error) => Observable.Return(error is PurchaseCancelledException ? state : Fail(state, ev.Offer, error)))
                .Do(_ => { }, block.Dispose)
                .Subscribe(observer);
            // The block is here too, for a subscription that is disposed before the purchase
            // completes. Its action runs only once, however often it is disposed.
            return new CompositeDisposable(purchase, block);
        });
    }

    /// <summary>
    /// The shop is tested first, so it wins when a state holds both the shop and a popup.
    /// </summary>
    private static string? GetCartType(AppState state) =>
        state.HasItem<ShopStateItem>() ? AnalyticsConstants.CartType.Shop
        : state.HasItem<OutOfKeysStateItem>() ? AnalyticsConstants.CartType.OutOfKeysPopup
        : state.HasItem<OutOfDiamondsStateItem>() ? AnalyticsConstants.CartType.OutOfDiamondsPopup
        : null;

    private static AppStateHistory WithResult(AppStateHistory state, StateItem popup) =>
        state.SetItem(AppStateKeys.Popup, popup, ignoreInBackStack: true);

    /// <summary>
    /// Tracking, sound and popup use the offer in the store's result rather than the one in the
    /// event. FireAfterSuccess travels on in the popup's state item, to be fired when the popup
    /// closes.
    /// </summary>
    private AppStateHistory Succeed(AppStateHistory state, PurchaseOfferEvent ev, PurchaseData purchase, string cartType)
    {
        trackingEventSender.Send(new StoreTrackingEvents.InAppPurchase(new ShopPurchaseData(purchase, cartType)));
        sfxPlayer.Play(ShopUtils.GetPurchaseCompletedSoundIdForOffer(purchase.Offer));
        return WithResult(state, StateItemFactory.Popups.PurchaseSuccess(purchase.Offer, ev.FireAfterSuccess));
    }

    private AppStateHistory Fail(AppStateHistory state, Offer offer, Exception error)
    {
        Log.Warning($"{nameof(PurchaseOfferTransition)}: Purchase failed: {error}");
        sfxPlayer.Play(ShopUtils.GetPurchasedFailedSoundId());
        return WithResult(state, StateItemFactory.Popups.PurchaseFailed(offer));
    }
}
