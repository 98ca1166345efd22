/*
 * Builds the request that registers a push id, with "fcm" as "deviceOS" on every platform, unlike
 * the code sent at login.
 */
using Plotwyn.AdminBackend;
using static Plotwyn.GameService.GameServiceRequestFactory;

namespace Plotwyn.GameService;

public static class PushNotificationsRequestFactory
{
    public static IRequestData CreatePushRegistrationRequest(string pushId) => Request(
        GameServiceConstants.RequestTypes.PushRegistration,
        RequestPriority.Normal,
        ("pushId", pushId),
        ("deviceOS", GameServiceApiUtils.GetDeviceOsPushRegistration()));
}
