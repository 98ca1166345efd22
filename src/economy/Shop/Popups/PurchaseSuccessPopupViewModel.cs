/*
 * Turns the bought offer in the current state item into the popup's texts, picture and glow
 * colour. Separately, it watches the app's states to notice when its item disappears, and then
 * fires the event that was waiting for the purchase. That event comes with the state item and is
 * held in _fireOnClose between one state and the next.
 */
using System.Reactive.Linq;
using Optional;
using Plotwyn.Core.AppStateMachine;
using Plotwyn.Core.Async;
using Plotwyn.Core.Localization;
using Plotwyn.Engine.Drawing;
using Plotwyn.GraphicNovelClient.AppStateMachine;
using Plotwyn.GraphicNovelClient.Currencies;
using Plotwyn.GraphicNovelClient.Offers;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.Shop;

/// <summary>Shows what was bought. Closing it goes on with whatever the purchase was made for.</summary>
public sealed class PurchaseSuccessPopupViewModel : WindowViewModel<PurchaseSuccessStateItem>
{
    /// <summary>
    /// The follow-up event of the state seen last; empty when that state had no success popup.
    /// </summary>
    private Option<IStateEvent> _fireOnClose;

    public PurchaseSuccessPopupViewModel(WindowViewModelConfig config)
        : base(config)
    {
        var offers = CurrentStateItem.Values().Select(item => item.Offer);
        HeadlineLabel = Localize(LocalizationIds.ShopPurchaseSucceededHeadline);
        MessageLabel = Localize(LocalizationIds.ShopPurchaseSucceededDialog, offers.Select(GetCurrencyVariables));
        ConfirmButtonLabel = Localize(LocalizationIds.ShopPurchaseSucceededConfirmButton);
        // Switch drops the former offer's load when a new offer comes, so a late picture cannot
        // replace the newer one.
        IllustrationImage = offers.Select(LoadIllustrationImage).Switch().ToReadOnlyReactiveProperty();
        // Looks at the first currency only: keys then diamonds gives true, diamonds then keys
        // gives false, and so does an empty list.
        IsKeyTransitionEnabled =
            offers.Select(offer => offer.Currencies is [{ Code: CurrencyCodes.Keys }, ..]).ToReadOnlyReactiveProperty();
        OnClick<ButtonIds.Ok>(Close);

        // The state is watched, not the buttons, as the back key and the app bar close the popup too.
        Services.StateStore.CurrentState.SubscribeGuarded(OnStateChanged);
    }

    public IReadOnlyReactiveProperty<string> HeadlineLabel { get; }

    public IReadOnlyReactiveProperty<string> MessageLabel { get; }

    public IReadOnlyReactiveProperty<string> ConfirmButtonLabel { get; }

    public IReadOnlyReactiveProperty<Option<Sprite>> IllustrationImage { get; }

    /// <summary>Whether the offer is first of all one of keys.</summary>
    public IReadOnlyReactiveProperty<bool> IsKeyTransitionEnabled { get; }

    private static TextVariableInjector GetCurrencyVariables(Offer offer) =>
        new TextVariableInjector().SetVariable("currency", OfferContents.Describe(offer, "\n"));

    private static IObservable<Option<Sprite>> LoadIllustrationImage(Offer offer)
    {
        // Starting with none clears the former picture while the new one loads. An offer without
        // an illustration, a load that yields null and a load that fails all end in none.
        var none = Observable.Return(Option.None<Sprite>());
        return offer.OfferPresentation?.ElementLayouts.GetValueOrDefault(ShopOfferElementLayoutIDs.Illustration)?.LoadImage is { } load
            ? none.Concat(load().ToObservable().Select(sprite => sprite is null ? default : sprite.Some()).Catch(none))
            : none;
    }

    /// <summary>Whether the popup was pushed aside by another window instead of being closed.</summary>
    private static bool IsDiverted(AppState state) =>
        state.HasItem<ShopStateItem>() || state.HasItem<NoInternetStateItem>() || state.HasItem<ErrorStateItem>()
        || state.HasItem<UpdateAppPromptStateItem>();

    /// <summary>
    /// The field is overwritten before anything is fired. When a state with event E is followed by
    /// one without the popup, pending is E and the field is already empty, so the states that E
    /// itself brings about cannot fire it twice. If the popup was diverted, E is not fired; it is
    /// held again only if a later state has the item.
    /// </summary>
    private void OnStateChanged(AppState state)
    {
        var (pending, item) = (_fireOnClose, state.GetItem<PurchaseSuccessStateItem>());
        _fireOnClose = item.FlatMap(success => success.FireOnClose);
        if (!item.HasValue && !IsDiverted(state))
        {
            pending.MatchSome(Services.AppStateEventHandler.Handle);
        }
    }
}
