using Plotwyn.Engine;

namespace Plotwyn.GraphicNovelClient.Audio;

/// <summary>Lets one fade at a time work on a source.</summary>
public sealed class AudioSourceFadeManager(AudioSource audioSource)
{
    private Routine? _fader;

    // A fade that interrupts another starts from a lowered volume, which must not be what the source is left with.
    private float _nominalVolume = audioSource.Volume;

    public AudioSource AudioSource { get; } = audioSource;

    public void FadeIn(int fadeDurationMs, float targetVolume)
    {
        _fader?.Stop();
        _nominalVolume = targetVolume;
        _fader = AudioUtils.FadeInAudioSource(AudioSource, AudioUtils.ConvertFromMilliseconds(fadeDurationMs), targetVolume);
    }

    public void FadeOut(int fadeDurationMs)
    {
        _fader?.Stop();
        _fader = AudioUtils.FadeOutAudioSource(
            AudioSource, AudioUtils.ConvertFromMilliseconds(fadeDurationMs), () => AudioSource.Volume = _nominalVolume);
    }
}
