/*
 * Drives one audio switch, whose texts, mixer parameter and tracking name come from its Settings
 * record. The starting position is read from the audio settings. Toggle works from the old
 * position throughout and publishes the new one last, after the mute, the sound and the tracking
 * event.
 */
using Plotwyn.Core.Async;
using Plotwyn.Engine;
using Plotwyn.GraphicNovelClient.Analytics;
using Plotwyn.GraphicNovelClient.Audio;
using Plotwyn.UI;
using static Plotwyn.GraphicNovelClient.Audio.AudioConstants.UISounds.Interaction;

namespace Plotwyn.GraphicNovelClient.Settings;

/// <summary>Mutes one group of the mixer, and remembers it.</summary>
public sealed class AudioToggleViewModel(
    AudioToggleViewModel.Settings settings,
    ViewModelServices services,
    ITrackingEventSender trackingEventSender,
    AudioMixer audioMixer,
    AudioSettingsUtils audioSettings) : IToggleViewModel
{
    /// <summary>
    /// The settings hold "muted" and the switch shows "on", hence the negation.
    /// </summary>
    private readonly ReactiveProperty<bool> _isEnabled = new(!audioSettings.IsMuted(settings.MixerVolumeParameter));

    public sealed record Settings(string HeadlineKey, string SubtitleKey, string MixerVolumeParameter, string AnalyticsAudioType);

    public IReadOnlyReactiveProperty<string> Headline { get; } = services.LocalizedTextFactory.Create(settings.HeadlineKey);

    public IReadOnlyReactiveProperty<string> Subtitle { get; } = services.LocalizedTextFactory.Create(settings.SubtitleKey);

    public IReadOnlyReactiveProperty<bool> IsEnabled => _isEnabled;

    public void Toggle()
    {
        var wasOn = _isEnabled.Value;
        // The old position doubles as the new mute flag: a switch that was on is now to be muted.
        audioSettings.SetAudioMuted(wasOn, audioMixer, settings.MixerVolumeParameter);
        services.SfxPlayer.Play(wasOn ? ToggleOff : ToggleOn);
        trackingEventSender.Send(new ToggleAudioEvent(!wasOn, settings.AnalyticsAudioType));
        _isEnabled.Value = !wasOn;
    }
}
