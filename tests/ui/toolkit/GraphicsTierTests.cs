/*
 * Checks how the graphics controller picks its performance tier when it is constructed, and what
 * it then applies. The device's hardware tier and Android API level decide only if no tier is
 * stored in the preferences. The chosen number is written back, so device info and preferences
 * have to be in place before the controller is created.
 */
using Plotwyn.Engine;
using Plotwyn.GraphicNovel.Settings;
using Plotwyn.Testing;

namespace Plotwyn.Ui.Toolkit.Tests;

public sealed class GraphicsTierTests
{
    /// <summary>
    /// API level 21 forces the low tier even on Tier3 hardware, while 22 or no level leaves the
    /// hardware to decide. The unknown stored number 7 is kept, but it gets the low render scale of
    /// 0.75.
    /// </summary>
    [Theory]
    [InlineData(HardwareTier.Tier2, null, null, 2, 1f)]
    [InlineData(HardwareTier.Tier1, null, null, 0, 0.75f)]
    [InlineData(HardwareTier.Tier3, 21, null, 0, 0.75f)]
    [InlineData(HardwareTier.Tier3, 22, null, 2, 1f)]
    [InlineData(HardwareTier.Tier1, null, 2, 2, 1f)]
    [InlineData(HardwareTier.Tier3, null, 7, 7, 0.75f)]
    public void TheStoredTierWinsOverTheDevice(HardwareTier hardware, int? apiLevel, int? stored, int expected, float renderScale)
    {
        using var host = new HeadlessHost();
        host.Services.Add(new DeviceInfo("id") { GraphicsTier = hardware, AndroidApiLevel = apiLevel });
        if (stored is { } number)
        {
            host.Preferences.SetInt("GraphicsHighQualitySetting", number);
        }

        var controller = new MobileGraphicsController(new MobileGraphicSettings(), host.World);

        Assert.Equal(expected, (int)controller.CurrentPerformanceTier.Value);
        // The default of -1 would show up here if the controller had stored nothing.
        Assert.Equal(expected, host.Preferences.GetInt("GraphicsHighQualitySetting", -1));
        Assert.Equal(renderScale, host.World.Screen.RenderScale);
        var kept = $"The saved graphics tier {expected} is neither low (0) nor high (2). It is kept, and selects the low display settings.";
        Assert.Equal(expected is 0 or 2 ? [] : [kept], host.Log.Errors);
    }

    [Fact]
    public void LowQualityKeepsTheWindowAndSurvivesACrash()
    {
        using var host = new HeadlessHost();
        var size = host.World.Screen.Size;

        new MobileGraphicsController(new(), host.World).SetPerformanceTier(MobileGraphicsController.PerformanceTier.Low);
        Assert.Equal((size, 30), (host.World.Screen.Size, host.World.Screen.TargetFrameRate));

        // Killing the host leaves no orderly shutdown, so the tier must have been saved when it
        // was set.
        host.Restart(kill: true);
        var restarted = new MobileGraphicsController(new(), host.World);
        Assert.Equal(MobileGraphicsController.PerformanceTier.Low, restarted.CurrentPerformanceTier.Value);
    }
}
