/*
 * Offers two ways to play a sound on an engine source: layered over the others, or by taking the
 * source over. The first rejects a null source when built, the second accepts one and stays
 * silent.
 */
using Plotwyn.Engine;

namespace Plotwyn.GraphicNovelClient.Audio;

/// <summary>Lets sounds overlap.</summary>
public sealed class AudioUIPlayerMultiChannel(AudioSource? audioSource) : IAudioPlayer
{
    private readonly AudioSource _audioSource =
        audioSource ?? throw new ArgumentNullException(nameof(audioSource), $"{nameof(AudioUIPlayerMultiChannel)}: AudioSource was null");

    public void Play(AudioData audioData)
    {
        if (!_audioSource.IsDestroyed && audioData.Audio is not null && !AudioUtils.IsZeroOrLess(audioData.Volume))
        {
            AudioUtils.PlayOverlapping(audioData, _audioSource);
        }
    }
}

/// <summary>Each sound cuts off the one before.</summary>
public sealed class AudioUIPlayerSingleChannel(AudioSource? audioSource) : IAudioPlayer
{
    public void Play(AudioData audioData)
    {
        if (audioSource is { IsLive: true })
        {
            // The tuple follows the record's parameter order; swapping Volume and Pitch there
            // would still compile, as both are floats.
            audioSource.Stop();
            (audioSource.Clip, audioSource.Volume, audioSource.Pitch) = audioData;
            audioSource.Play();
        }
    }
}
