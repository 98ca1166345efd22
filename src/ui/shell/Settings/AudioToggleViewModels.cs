/*
 * Makes both switches from the same services, mixer and audio settings, so they differ only in the
 * texts, the volume parameter and the tracking name given to Create.
 */
using Plotwyn.Engine;
using Plotwyn.GraphicNovelClient.Analytics;
using Plotwyn.GraphicNovelClient.Audio;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.Settings;

/// <summary>The switches for the story's sound and the interface's.</summary>
public sealed class AudioToggleViewModels(
    ViewModelServices services, ITrackingEventSender tracking, AudioMixer mixer, AudioSettingsUtils audioSettings)
{
    /// <summary>
    /// Created on the first read and then kept, so later readers share its state.
    /// </summary>
    public IToggleViewModel InGame => field ??=
        Create(new("settings-audio-ingame-headline", "settings-audio-ingame-subtitle", AudioConstants.InGameVolumeParameter, "ingame"));

    public IToggleViewModel UI => field ??=
        Create(new("settings-audio-ui-headline", "settings-audio-ui-subtitle", AudioConstants.UIVolumeParameter, "uisound"));

    private AudioToggleViewModel Create(AudioToggleViewModel.Settings settings) => new(settings, services, tracking, mixer, audioSettings);
}
