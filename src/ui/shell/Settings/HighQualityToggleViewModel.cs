/*
 * Presents the graphics tier as a switch that is on for High and off for anything else. Toggle
 * does not set the position itself: it sets the tier on the graphics controller, and IsEnabled
 * follows from there.
 */
using System.Reactive.Linq;
using Plotwyn.Core.Async;
using Plotwyn.Core.Localization;
using Plotwyn.GraphicNovel.Settings;
using Plotwyn.UI;
using static Plotwyn.GraphicNovel.Settings.MobileGraphicsController;
using static Plotwyn.GraphicNovelClient.Audio.AudioConstants.UISounds.Interaction;

namespace Plotwyn.GraphicNovelClient.Settings;

/// <summary>Moves the app between the two graphics tiers.</summary>
public sealed class HighQualityToggleViewModel(MobileGraphicsController graphics, ILocalizedTextFactory texts, ISfxPlayer sfxPlayer)
    : IToggleViewModel
{
    public IReadOnlyReactiveProperty<string> Headline { get; } = texts.Create("settings-highquality-headline");

    public IReadOnlyReactiveProperty<string> Subtitle { get; } = texts.Create("settings-highquality-subtitle");

    public IReadOnlyReactiveProperty<bool> IsEnabled { get; } =
        graphics.CurrentPerformanceTier.Select(tier => tier == PerformanceTier.High).ToReadOnlyReactiveProperty();

    public void Toggle()
    {
        // Read once before the tier changes, since IsEnabled moves with it and both choices below
        // need the old position.
        var wasOn = IsEnabled.Value;
        sfxPlayer.Play(wasOn ? ToggleOff : ToggleOn);
        graphics.SetPerformanceTier(wasOn ? PerformanceTier.Low : PerformanceTier.High);
    }
}
