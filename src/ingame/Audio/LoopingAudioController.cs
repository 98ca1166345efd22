/*
 * Plays one looping asset at a time on the inherited ring of sources. A new loop fades in on the
 * current source if that is idle, or on the next one while the old loop fades out. Starting and
 * stopping both end in MakeCurrent, which keeps the active flag and CurrentPlayingAudio in step.
 */
using Plotwyn.Core.Assets;
using Plotwyn.Engine;

namespace Plotwyn.GraphicNovelClient.Audio;

/// <summary>A channel that plays one loop, and cross-fades to the next. The playing asset is marked active, which gets it saved.</summary>
public sealed class LoopingAudioController(AudioSource? template, float volume)
    : BaseAudioController(template, volume, isLooping: true), ISavedLoopingAudioPlayer
{
    public void Play(IAudioAssetInstance? audioAsset)
    {
        // This overload checks only for a null asset or clip; the volume and pitch checks of the
        // base Play do not run.
        if (audioAsset?.AudioClip is null)
        {
            Log.Warning($"{nameof(LoopingAudioController)}: Tried to play null audio");
            return;
        }

        PlayAfterChecks(audioAsset, AudioUtils.LoadFromSaveDefaultFadeInMs);
    }

    public override void Stop(StopAudioData audioData) => Stop(audioData.FadeDurationMs);

    public override void Stop(int fadeDurationMs)
    {
        AudioUtils.FadeOutAllSources(fadeDurationMs, AudioSources.List);
        MakeCurrent(null);
    }

    protected override void PlayAfterChecks(IAudioAssetInstance asset, int fadeDurationMs)
    {
        AudioUtils.CreateNewLinkIfNeeded(AudioSources, AudioTemplateSource);
        if (Current.AudioSource.IsPlaying)
        {
            Current.FadeOut(fadeDurationMs);
            AudioSources.MoveNext();
        }

        (Current.AudioSource.Clip, Current.AudioSource.Pitch) = (asset.AudioClip, asset.Pitch);
        Current.FadeIn(fadeDurationMs, asset.Volume);
        MakeCurrent(asset);
    }

    private void MakeCurrent(IAudioAssetInstance? asset)
    {
        // The old asset is cleared before the new one is set, so replaying the same asset leaves
        // it active.
        CurrentPlayingAudio?.IsActive = false;
        CurrentPlayingAudio = asset;
        asset?.IsActive = true;
    }
}
