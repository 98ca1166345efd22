using Plotwyn.AdminBackend;
using static Plotwyn.GameService.GameServiceRequestFactory;

namespace Plotwyn.GameService;

public delegate IRequestData CreateGetAllOffersRequest();

public static class ShopRequestFactory
{
    public static GameServiceRequest CreateGetAllOffersRequest() => Event("SHOP_GetAllOffers_V3", RequestPriority.Normal);
}
