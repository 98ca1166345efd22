/*
 * Keeps the performance tier as an integer preference, and picks it from the device's API level
 * and graphics tier when none is stored. GetPerformanceTier saves that pick before reading it
 * back, so later runs keep it even if the thresholds change. MobileGraphicsController reads the
 * tier once while it is built, and writes each later choice through SavePerformanceTier.
 */
using Plotwyn.Engine;
using static Plotwyn.GraphicNovel.Settings.MobileGraphicsController;

namespace Plotwyn.GraphicNovel.Settings;

/// <summary>The stored performance tier, which is derived from the device on the first run.</summary>
public sealed class MobileGraphicsUtils(IPreferences preferences, DeviceInfo device)
{
    public const string HighQualitySettingKey = "GraphicsHighQualitySetting";

    public PerformanceTier GetPerformanceTier(MobileGraphicSettings settings)
    {
        if (!preferences.HasKey(HighQualitySettingKey))
        {
            SavePerformanceTier(GetDevicePerformanceTier(settings));
        }

        var stored = (PerformanceTier)preferences.GetInt(HighQualitySettingKey);
        if (stored is not (PerformanceTier.Low or PerformanceTier.High))
        {
            Log.Error($"The saved graphics tier {(int)stored} is neither low (0) nor high (2). "
                + "It is kept, and selects the low display settings.");
        }

        return stored;
    }

    public void SavePerformanceTier(PerformanceTier tier)
    {
        preferences.SetInt(HighQualitySettingKey, (int)tier);
        preferences.Save();
    }

    public bool IsHighQualityEnabled() => preferences.GetInt(HighQualitySettingKey) == (int)PerformanceTier.High;

    private PerformanceTier GetDevicePerformanceTier(MobileGraphicSettings settings)
    {
        var threshold = settings.GetDeviceThresholdLevel();
        // The threshold itself counts as old: with the default of 21, level 21 gets the low tier
        // whatever its graphics, while 22 goes on to the graphics check.
        var isOld = device.AndroidApiLevel <= threshold;
        var tier = !isOld && device.GraphicsTier >= settings.GetHighEndGraphicsTier() ? PerformanceTier.High : PerformanceTier.Low;
        var reason = isOld ? $" ApiLevel({device.AndroidApiLevel}) below threshold {threshold}" : "";
        Log.Info($"{nameof(MobileGraphicSettings)}: activeTier={device.GraphicsTier} deviceTier={tier}{reason}");
        return tier;
    }
}
