using System.Globalization;
using System.Text.RegularExpressions;
using Plotwyn.Engine;

namespace Plotwyn.GameService;

/// <summary>Facts about the device and the app, in the forms that the backend and the analytics expect.</summary>
/// <param name="build">The app's version text.</param>
public sealed partial class DeviceInfoUtil(DeviceInfo device, INetworkStatus network, string build)
{
    public const string StoreProvider = "google";
    public const string InstalledFromAppstore = "vendorID";

    /// <summary>The local offset from UTC in whole hours, cut toward zero.</summary>
    public static int TimeZone => (int)Clock.LocalNow.Offset.TotalHours;

    public string Platform => device.Platform;

    public string OsVersion => $"{Platform} {GetOSVersionString()}";

    public string OperatingSystem => device.OperatingSystem;

    public string Device => device.Model;

    public string Id => device.Id;

    public string Build => build;

    public NetworkReachability Reachability => network.Reachability;

    public static string ConvertAndroidApiToVersion(int api) => api switch
    {
        1 => "1.0",
        2 => "1.1",
        3 => "1.5",
        4 => "1.6",
        5 or 6 => "2.0",
        7 => "2.1",
        8 => "2.2",
        9 or 10 => "2.3",
        11 => "3.0",
        12 or 13 => "3.1",
        14 or 15 => "4.0",
        16 => "4.1",
        17 => "4.2",
        18 => "4.3",
        19 or 20 => "4.4",
        21 => "5.0",
        22 => "5.1",
        23 => "6.0",
        24 => "7.0",
        25 => "7.1",
        26 => "8.0",
        27 => "8.1",
        28 => "9.0",
        _ => "10.0",
    };

    /// <summary>The release of a phone's operating system; "0.0" for any other.</summary>
    public string GetOSVersionString() => Platform switch
    {
        "android" when AndroidApiLevel().Match(OperatingSystem) is { Success: true } level =>
            ConvertAndroidApiToVersion(int.Parse(level.ValueSpan, CultureInfo.InvariantCulture)),
        "ios" when IosVersion().Match(OperatingSystem) is { Success: true } version => version.Value,
        _ => "0.0",
    };

    [GeneratedRegex("(?<=API-)[0-9][0-9]")]
    private static partial Regex AndroidApiLevel();

    [GeneratedRegex(@"(?<=OS )[0-9][0-9]?\.[0-9]")]
    private static partial Regex IosVersion();
}
