/*
 * Works out the id and the operating-system code under which the backend knows this device, and
 * signs text. GetDeviceId relies on GetDeviceOs to tell whether the platform's own id may be used,
 * and otherwise on an id kept in the preferences.
 */
using System.Security.Cryptography;
using System.Text;
using Plotwyn.Engine;

namespace Plotwyn.GameService;

public static class GameServiceApiUtils
{
    public const string PlayerPrefDeviceIdKey = "gameservice.deviceid";

    private const string UnsupportedIdentifier = "n/a";

    /// <summary>The platform's identifier, or, where there is none that may be used, one that is made once and stored.</summary>
    public static string GetDeviceId(DeviceInfo device, IPreferences preferences)
    {
        if (device.Id != UnsupportedIdentifier && GetDeviceOs(device) is not ("PS4" or "XBOXONE"))
        {
            return device.Id;
        }

        // An empty stored value counts as none. The new id is saved at once, because one lost
        // before the next run would be replaced by a different one.
        if (preferences.GetString(PlayerPrefDeviceIdKey).Length == 0)
        {
            preferences.SetString(PlayerPrefDeviceIdKey, Guid.NewGuid().ToString());
            preferences.Save();
        }

        return preferences.GetString(PlayerPrefDeviceIdKey);
    }

    /// <summary>
    /// The match is case-sensitive: "linux" gives "LINUX", but "Linux" would give "UNKNOWN".
    /// </summary>
    public static string GetDeviceOs(DeviceInfo device) => device.Platform switch
    {
        "osx" => "MACOS",
        "windows" or "ios" or "android" or "linux" or "webgl" or "wsa" or "ps4" or "xboxone" or "tvos" =>
            device.Platform.ToUpperInvariant(),
        _ => "UNKNOWN",
    };

    public static string GetDeviceOsPushRegistration() => "fcm";

    /// <summary>The Base64 of the text's HMAC-SHA256 under the secret.</summary>
    public static string CreateHmac(string text, string secret) =>
        Convert.ToBase64String(HMACSHA256.HashData(Encoding.UTF8.GetBytes(secret), Encoding.UTF8.GetBytes(text)));
}
