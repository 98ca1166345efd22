using Plotwyn.Engine;

namespace Plotwyn.GameService;

/// <summary>How this device names itself to the backend, fixed for the run.</summary>
/// <param name="Os">The operating-system code, such as "LINUX".</param>
/// <param name="Type">The kind of device, such as "Desktop".</param>
/// <param name="Platform">The name of the platform that the app runs on.</param>
public sealed record DeviceIdentity(string Id, string Os, string Type, string Platform)
{
    public static DeviceIdentity Of(DeviceInfo device, IPreferences preferences) =>
        new(GameServiceApiUtils.GetDeviceId(device, preferences), GameServiceApiUtils.GetDeviceOs(device), "Desktop", device.Platform);
}
