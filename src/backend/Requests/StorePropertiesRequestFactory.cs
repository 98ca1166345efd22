/*
 * Requests the "StoreProperties" property set through a request type of its own rather than an
 * event.
 */
using Plotwyn.AdminBackend;
using static Plotwyn.GameService.GameServiceRequestFactory;

namespace Plotwyn.GameService;

public static class StorePropertiesRequestFactory
{
    public static IRequestData CreateRefreshStorePropertiesRequest() =>
        CreateGetPropertySetRequest("StoreProperties", RequestPriority.Normal, DefaultTimeoutMs);
}
