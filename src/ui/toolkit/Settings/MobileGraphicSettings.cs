using Plotwyn.Engine;

namespace Plotwyn.GraphicNovel.Settings;

/// <summary>Which devices count as strong, and what each tier draws.</summary>
public sealed record MobileGraphicSettings
{
    public enum VSync
    {
        Disabled,
        EveryVBlank,
        EverySecondVBlank,
    }

    public HardwareTier GenericHighEndGraphicsTier { get; init; } = HardwareTier.Tier2;

    /// <summary>An Android device at or below this level is weak, whatever its graphics.</summary>
    public int AndroidHighTierApiLevel { get; init; } = 21;

    public GraphicSettings HighPerformanceSettings { get; init; } = new(VSync.EveryVBlank, 60, 1);

    public GraphicSettings LowPerformanceSettings { get; init; } = new(VSync.EverySecondVBlank, 30, 0.75f);

    public GraphicSettings GetSettings(MobileGraphicsController.PerformanceTier tier) =>
        tier == MobileGraphicsController.PerformanceTier.High ? HighPerformanceSettings : LowPerformanceSettings;

    public int GetDeviceThresholdLevel() => AndroidHighTierApiLevel;

    public HardwareTier GetHighEndGraphicsTier() => GenericHighEndGraphicsTier;

    /// <param name="ResolutionModifier">The share of the window's width and height that is drawn.</param>
    public sealed record GraphicSettings(VSync VSyncCount, int PreferredFrameRate, float ResolutionModifier);
}
