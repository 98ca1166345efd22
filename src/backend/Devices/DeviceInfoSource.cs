/*
 * Builds the JSON that describes the device for a login. Init asks the platform for the
 * advertising id, and OnAdvertisingIdentifier stores the answer in _advertisingId, which
 * GetDeviceInfoJson reads along with the current version, language and network state. A
 * description built before the answer arrives has a null "idfa", so Init has to run ahead of the
 * login to have any effect on it.
 */
using System.Globalization;
using Newtonsoft.Json.Linq;
using Plotwyn.Core.Localization;
using Plotwyn.Core.Utils;
using Plotwyn.Engine;

namespace Plotwyn.GameService;

public delegate void AdvertisingIdentifierCallback(string? advertisingId, bool trackingEnabled, string? errorMsg);

/// <summary>Describes the device for a login.</summary>
/// <param name="requestAdvertisingId">Asks the platform for its advertising id; a desktop has none.</param>
public sealed class DeviceInfoSource(
    IVersionInfoSource versionInfoSource,
    ILanguageSettingsController languageSettingsController,
    DeviceInfoUtil device,
    Action<AdvertisingIdentifierCallback>? requestAdvertisingId = null)
{
    /// <summary>
    /// Null until the platform answers without an error, then the id, or an empty string if the
    /// answer held none.
    /// </summary>
    private string? _advertisingId;

    public void Init()
    {
        if (requestAdvertisingId is null)
        {
            Log.Warning($"{nameof(DeviceInfoSource)}: there is no advertising identifier on {device.Platform}.");
            return;
        }

        requestAdvertisingId(OnAdvertisingIdentifier);
    }

    /// <summary>
    /// Each call makes a new object from the values of that moment, so a caller may add to it
    /// without changing a later description.
    /// </summary>
    public JObject GetDeviceInfoJson() => new()
    {
        ["osVersion"] = device.OsVersion,
        ["platform"] = device.Platform,
        ["device"] = device.Device,
        ["deviceId"] = device.Id,
        ["engineOperatingSystem"] = device.OperatingSystem,

        // A computer's own name often names its user, so the model stands in for it.
        ["engineDeviceName"] = device.Device,
        ["engineInternetReachability"] = device.Reachability.ToString(),
        ["build"] = device.Build,
        ["store"] = DeviceInfoUtil.StoreProvider,
        ["buildNumber"] = versionInfoSource.GetVersionInfo().AppBuildNumber.ToString(CultureInfo.InvariantCulture),
        ["deviceLanguage"] = languageSettingsController.CurrentLanguageId.Value,
        ["idfa"] = _advertisingId,
        ["timeZone"] = DeviceInfoUtil.TimeZone,
    };

    private void OnAdvertisingIdentifier(string? advertisingId, bool trackingEnabled, string? errorMsg)
    {
        // Only the message decides: the id is kept even when trackingEnabled is false. After an
        // error the field keeps its earlier value.
        if (string.IsNullOrWhiteSpace(errorMsg))
        {
            _advertisingId = advertisingId ?? "";
        }
        else
        {
            Log.Info(
                $"AdvertisingIdentifierCallback Error: {errorMsg}, advertisingId: {advertisingId}, trackingEnabled: {trackingEnabled}");
        }
    }
}
