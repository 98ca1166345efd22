using Plotwyn.Engine;

namespace Plotwyn.GraphicNovelClient.Audio;

/// <summary>Lets one fade at a time work on a source.</summary>
public sealed class AudioSourceFadeManager(AudioSource audioSource)
{
    private Routine? _fader;
    private int? _fadeOutMs;

    // A fade that interrupts another starts from a lowered volume, which must not be what the source is left with.
    private float _nominalVolume = audioSource.Volume;

    public AudioSource AudioSource { get; } = audioSource;

    public void FadeIn(int fadeDurationMs, float targetVolume)
    {
        _fader?.Stop();
        (_nominalVolume, _fadeOutMs) = (targetVolume, null);
        _fader = AudioUtils.FadeInAudioSource(AudioSource, AudioUtils.ConvertFromMilliseconds(fadeDurationMs), targetVolume);
    }

    public void FadeOut(int fadeDurationMs)
    {
        // Begun anew by every stop, a fade might never end, and its source would keep its clip and never be free again.
        if (_fader is { IsRunning: true } && _fadeOutMs <= fadeDurationMs)
        {
            return;
        }

        _fader?.Stop();
        _fadeOutMs = fadeDurationMs;
        _fader = AudioUtils.FadeOutAudioSource(
            AudioSource, AudioUtils.ConvertFromMilliseconds(fadeDurationMs), () => AudioSource.Volume = _nominalVolume);
    }
}
