using Plotwyn.AdminBackend;
using Plotwyn.Core;
using Plotwyn.Core.AppStateMachine;
using Plotwyn.Core.Async;
using Plotwyn.Engine;
using Plotwyn.GraphicNovelClient.Advertising;
using Plotwyn.GraphicNovelClient.Analytics;
using Plotwyn.GraphicNovelClient.AppStateMachine;
using Plotwyn.GraphicNovelClient.Currencies;
using Plotwyn.GraphicNovelClient.Offers;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.Shop;

/// <summary>Lists the catalogue, which it refreshes on every visit, and starts the purchase or the video of a tapped offer.</summary>
public sealed class ShopScreenViewModel : WindowPropertiesAdapterViewModel<ShopScreenProperties, ShopStateItem>
{
    private const string VideoZone = "ShopVideoReward";
    private const string VideoPlacement = "IAP_Store";

    private readonly IRemoteApiProvider _remoteApiProvider;
    private readonly IIapController _iapController;
    private readonly IAdMediator _adMediator;
    private readonly ApplicationInputController _inputController;
    private readonly OfferViewPropertiesFactory _offerViews;
    private readonly WalletEventController _walletEvents;
    private readonly ITrackingEventSender _tracking;

    public ShopScreenViewModel(
        WindowViewModelConfig config,
        IRemoteApiProvider remoteApiProvider,
        IIapController iapController,
        IAdMediator adMediator,
        ApplicationInputController inputController,
        OfferViewPropertiesFactory offerViewPropertiesFactory,
        WalletEventController walletEventController,
        ITrackingEventSender trackingEventSender)
        : base(config)
    {
        (_iapController, _offerViews) = (Require.NotNull(iapController), Require.NotNull(offerViewPropertiesFactory));
        (_remoteApiProvider, _adMediator, _inputController) = (remoteApiProvider, adMediator, inputController);
        (_walletEvents, _tracking) = (walletEventController, trackingEventSender);
        IsOnline = remoteApiProvider.IsAvailableStream.ToReadOnlyReactiveProperty(false);
        Init();
    }

    public IReadOnlyReactiveProperty<bool> IsOnline { get; }

    protected override ShopScreenProperties GetWindowProperties()
    {
        var specialOffers = new Dictionary<string, OfferViewProperties>();
        foreach (var section in new[] { OfferSections.ShopPromotion, OfferSections.ShopFeatured })
        {
            if (OffersOf(section).MinBy(special => special.Offer.Price) is { } cheapest)
            {
                specialOffers[section] = cheapest;
            }
        }

        return new(
            specialOffers,
            OffersOf(OfferSections.ShopDiamonds),
            OffersOf(OfferSections.ShopKeys),
            IsLoading: !_iapController.IsInitialized,
            OnShopOfferSelected,
            _remoteApiProvider);
    }

    protected override void OnShow()
    {
        ShopViewModelUtils.Subscribe(_iapController, UpdateUi, OnRefreshFailed);
        _iapController.RefreshOffers(forceRemoteFetch: true);
        _adMediator.ValidateAgent();
    }

    protected override void OnHide() => ShopViewModelUtils.Unsubscribe(_iapController, UpdateUi, OnRefreshFailed);

    private List<OfferViewProperties> OffersOf(string section) =>
        [.. _iapController.Offers.GetOffersForSection(section).Select(_offerViews.Create)];

    private void OnShopOfferSelected(Offer offer)
    {
        if (!IsOnline.Value)
        {
            Post(new ShowNoInternetPopupEvent(ShouldOpenBookStore: false));
        }
        else if (offer.Type == OfferType.VideoReward)
        {
            StartRewardVideo(offer);
        }
        else if (offer.Type == OfferType.Purchasable)
        {
            Post(new PurchaseOfferEvent(offer));
        }
        else
        {
            Log.Error($"{nameof(ShopScreenViewModel)}: Unknown offer type: {offer.Type}");
        }
    }

    private void StartRewardVideo(Offer offer)
    {
        if (offer.IsOfferExpired(Clock.UtcNow) || offer.IsCooldownActive(Clock.UtcNow))
        {
            return;
        }

        if (_adMediator.IsRewardVideoPlaying)
        {
            Log.Info("Unable to start reward video. Video is already playing.");
            return;
        }

        _inputController.DisableInput(this, new(IsVisible: false, IsSpinnerEnabled: false));
        Services.SfxPlayer.Play(ShopUtils.GetStartPurchaseSoundIdForOffer(offer));
        if (!_adMediator.ShowRewardVideoWithZone(VideoZone, isEarned => OnRewardVideoFinished(offer, isEarned, true), VideoPlacement))
        {
            OnRewardVideoFinished(offer, isRewardEarned: false, hasVideoStartedSuccessfully: false);
        }
    }

    private void OnRewardVideoFinished(Offer offer, bool isRewardEarned, bool hasVideoStartedSuccessfully)
    {
        if (isRewardEarned)
        {
            Log.Info($"Claim reward: {offer.Id}");
            _walletEvents.ClaimVideoReward(offer.Id)
                .Then(() => _tracking.Send(new ShopVideoWatchedEvent()))
                .Then(_iapController.RefreshOffersAsync)
                .Finally(() => _inputController.ResumeInput(this))
                .Catch(error => Log.Error($"Could not claim the reward \"{offer.Id}\": {error}"));
            return;
        }

        Log.Info("Reward video failed");
        if (!hasVideoStartedSuccessfully)
        {
            Post(new RewardVideoNotAvailableEvent());
        }

        _inputController.ResumeInput(this);
    }

    private void OnRefreshFailed(Exception error)
    {
        ShopViewModelUtils.NavigateBackwards(Services.AppStateEventHandler);
        Post(error is NoInternetException ? new ShowNoInternetPopupEvent(false) : new ShowErrorPopupEvent(false));
    }

    private void Post(IStateEvent ev) => Services.AppStateEventHandler.Handle(ev);
}
