using Plotwyn.AdminBackend;
using static Plotwyn.GameService.GameServiceRequestFactory;

namespace Plotwyn.GameService;

public delegate IRequestData CreateGetAllOffersRequest();

public static class ShopRequestFactory
{
    public static GameServiceRequest CreateGetAllOffersRequest() => Event("SHOP_GetAllOffers_V3", RequestPriority.Normal);

    /// <summary>A purchase in the test store, which the backend credits once for each transaction id.</summary>
    public static GameServiceRequest CreateTestPurchaseRequest(string offerId, string transactionId) =>
        Event("SHOP_TestPurchase", RequestPriority.Normal, ("offerId", offerId), ("transactionId", transactionId));
}
