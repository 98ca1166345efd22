using System.Runtime.InteropServices;

namespace Plotwyn.Engine;

/// <summary>How strong the graphics hardware is; <see cref="Tier1"/> is the weakest.</summary>
public enum HardwareTier
{
    Tier1,
    Tier2,
    Tier3,
}

/// <summary>What the app may know about the machine. None of it identifies the machine or its user.</summary>
/// <param name="Id">A random id made for this installation.</param>
public sealed record DeviceInfo(string Id)
{
    private const string IdKey = "device.id";

    /// <summary>"linux", "windows" or "osx".</summary>
    public string Platform { get; init; } =
        System.OperatingSystem.IsWindows() ? "windows" : System.OperatingSystem.IsMacOS() ? "osx" : "linux";

    public string OperatingSystem { get; init; } = RuntimeInformation.OSDescription;

    public string Model { get; init; } = $"Desktop ({RuntimeInformation.OSArchitecture})";

    public string Processor { get; init; } = RuntimeInformation.OSArchitecture.ToString();

    public int ProcessorCount { get; init; } = Environment.ProcessorCount;

    public int MemoryMegabytes { get; init; } = (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes >> 20);

    public string GraphicsDevice { get; init; } = "None";

    public HardwareTier GraphicsTier { get; init; } = HardwareTier.Tier3;

    /// <summary>Null on every other system.</summary>
    public int? AndroidApiLevel { get; init; }

    /// <summary>The user's preferred language and region, such as "en-US".</summary>
    public string Locale { get; init; } = "en-US";

    /// <summary>Describes this machine under the id kept in the preferences, which is made at the first call.</summary>
    public static DeviceInfo Load(IPreferences preferences)
    {
        if (preferences.GetString(IdKey).Length == 0)
        {
            preferences.SetString(IdKey, Guid.NewGuid().ToString());
            preferences.Save();
        }

        return new DeviceInfo(preferences.GetString(IdKey));
    }
}
