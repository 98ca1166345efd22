/*
 * Plays one-shot sounds on the ring's current source, cutting off earlier ones first unless
 * overlap is allowed.
 */
using Plotwyn.Core.Assets;
using Plotwyn.Core.Utils;
using Plotwyn.Engine;

namespace Plotwyn.GraphicNovelClient.Audio;

/// <summary>The channel of the story's one-shot sounds.</summary>
/// <param name="allowMultiple">Whether a sound may overlap those before it.</param>
public sealed class SfxAudioController(AudioSource? template, float volume, bool allowMultiple)
    : BaseAudioController(template, volume, isLooping: false)
{
    /// <summary>
    /// Stops at once and ignores the fade time in the data; the overload with a duration fades out
    /// instead.
    /// </summary>
    public override void Stop(StopAudioData audioData) => StopAll();

    public override void Stop(int fadeDurationMs) => AudioUtils.FadeOutAllSources(fadeDurationMs, AudioSources.List);

    protected override void PlayAfterChecks(IAudioAssetInstance asset, int fadeDurationMs)
    {
        if (!allowMultiple)
        {
            StopAll();
        }

        // The requested fade time plays no part here, and CurrentPlayingAudio stays null.
        AudioUtils.PlayOverlapping(AudioUtils.GetAudioData(asset), Current.AudioSource);
    }

    private void StopAll() => AudioSources.List.ForEach(manager => manager.AudioSource.Stop());
}
