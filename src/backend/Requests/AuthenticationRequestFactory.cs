/*
 * Builds the two kinds of login, by user name and password or by device identity. Both have the
 * highest priority, 40, so a waiting login is sent ahead of waiting game requests.
 */
using Newtonsoft.Json.Linq;
using Plotwyn.AdminBackend;
using static Plotwyn.GameService.GameServiceRequestFactory;

namespace Plotwyn.GameService;

public static class AuthenticationRequestFactory
{
    public static IRequestData CreateAuthenticationRequest(string username, string password, JObject scriptDataJson) => Request(
        GameServiceConstants.RequestTypes.Authentication,
        RequestPriority.Authentication,
        ("userName", username),
        ("password", password),
        ("scriptData", scriptDataJson));

    /// <summary>
    /// The system is sent twice: on "osx", DeviceIdentity.Of gives "MACOS" for "deviceOS" and the
    /// plain "osx" for "operatingSystem".
    /// </summary>
    public static IRequestData CreateDeviceAuthenticationRequest(DeviceIdentity device, JObject scriptDataJson) => Request(
        GameServiceConstants.RequestTypes.DeviceAuthentication,
        RequestPriority.Authentication,
        ("deviceId", device.Id),
        ("deviceOS", device.Os),
        ("deviceType", device.Type),
        ("operatingSystem", device.Platform),
        ("scriptData", scriptDataJson));
}
