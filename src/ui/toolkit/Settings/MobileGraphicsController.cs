using System.Numerics;
using Plotwyn.Core.Async;
using Plotwyn.Engine;

namespace Plotwyn.GraphicNovel.Settings;

/// <summary>Keeps the performance tier, and with it the render scale and frame rate. It never changes the window.</summary>
public sealed class MobileGraphicsController
{
    private readonly MobileGraphicsUtils _storage;
    private readonly ReactiveProperty<PerformanceTier> _tier;

    public MobileGraphicsController(MobileGraphicSettings mobileGraphicSettings, World world)
    {
        _storage = new MobileGraphicsUtils(world.Services.Get<IPreferences>(), world.Services.Get<DeviceInfo>());
        _tier = TierProperty(world);
        SetPerformanceTier(_storage.GetPerformanceTier(mobileGraphicSettings));
        _tier.SubscribeGuarded(tier => Apply(mobileGraphicSettings.GetSettings(tier), world.Screen));
    }

    /// <summary>Stored, and compared, as its number.</summary>
    public enum PerformanceTier
    {
        Low = 0,
        High = 2,
    }

    public IReadOnlyReactiveProperty<PerformanceTier> CurrentPerformanceTier => _tier;

    /// <summary>The tier for scene objects to follow; it is low until the world has a controller.</summary>
    public static IReadOnlyReactiveProperty<PerformanceTier> TierOf(World world) => TierProperty(world);

    public void SetPerformanceTier(PerformanceTier tier)
    {
        _storage.SavePerformanceTier(tier);
        _tier.Value = tier;
    }

    private static ReactiveProperty<PerformanceTier> TierProperty(World world) =>
        world.Services.GetOrAdd(_ => new ReactiveProperty<PerformanceTier>(PerformanceTier.Low));

    private static void Apply(MobileGraphicSettings.GraphicSettings settings, Display screen)
    {
        (screen.RenderScale, screen.TargetFrameRate) = (settings.ResolutionModifier, settings.PreferredFrameRate);
        var size = Vector2.Round(screen.Size * settings.ResolutionModifier);
        Log.Info($"Changing Display Settings: {size.X}:{size.Y} (native: {screen.Width}:{screen.Height}), "
            + $"Vsync {settings.VSyncCount} @{settings.PreferredFrameRate}FPS");
    }
}
