using Plotwyn.Core.AppStateMachine;
using Plotwyn.GraphicNovelClient.Offers;

namespace Plotwyn.GraphicNovelClient.Shop;

/// <summary>Steps that the windows with offers share.</summary>
public static class ShopViewModelUtils
{
    public static void Subscribe(IIapController iapController, Action updateUi, Action<Exception>? refreshFailed = null)
    {
        iapController.StoreInitSuccessEvent += updateUi;
        iapController.OffersUpdated += updateUi;
        iapController.RefreshOffersFailedEvent += refreshFailed;
    }

    public static void Unsubscribe(IIapController iapController, Action updateUi, Action<Exception>? refreshFailed = null)
    {
        iapController.StoreInitSuccessEvent -= updateUi;
        iapController.OffersUpdated -= updateUi;
        iapController.RefreshOffersFailedEvent -= refreshFailed;
    }

    public static void NavigateBackwards(IStateEventHandler appStateEventHandler) =>
        appStateEventHandler.Handle(new NavigateBackwardsEvent());
}
