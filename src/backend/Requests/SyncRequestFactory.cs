/*
 * Wraps a payload in the Sync event, whose priority, 20, places it after waiting logins and
 * BeforeSync requests.
 */
using Newtonsoft.Json.Linq;
using Plotwyn.AdminBackend;
using static Plotwyn.GameService.GameServiceRequestFactory;

namespace Plotwyn.GameService;

public delegate IRequestData CreateSyncRequest(JObject payloadJson);

public static class SyncRequestFactory
{
    public static IRequestData CreateSyncRequest(JObject payloadJson) => Event("Sync", RequestPriority.Sync, ("payload", payloadJson));
}
