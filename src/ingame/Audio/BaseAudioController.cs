/*
 * Collects the audio sources on one owner object into a ring and screens play requests before a
 * derived channel acts on them. Play either logs why a request is dropped or hands the asset and
 * its fade time to PlayAfterChecks. The derived class implements that step and both Stop
 * overloads, working on the inherited ring and CurrentPlayingAudio.
 */
using Plotwyn.Core.Assets;
using Plotwyn.Core.Utils;
using Plotwyn.Engine;

namespace Plotwyn.GraphicNovelClient.Audio;

/// <summary>A channel of the story's sound: a ring of sources, and the checks that each request has to pass.</summary>
public abstract class BaseAudioController : IAudioController
{
    protected BaseAudioController(AudioSource? template, float volume, bool isLooping)
    {
        AudioTemplateSource = template ?? throw new ArgumentNullException(nameof(template), $"{GetType().Name}: Audio Source is Null");
        (template.Loop, template.Volume) = (isLooping, volume);
        AudioSources = new(new AudioSourceFadeManager(template));
        // The template already heads the ring, so it is skipped here; otherwise one source would
        // sit in it twice. Further sources get the loop flag only, while the template also gets
        // the volume.
        foreach (var further in template.Owner.GetComponents<AudioSource>().Where(source => source != template))
        {
            further.Loop = isLooping;
            AudioSources.AddAfterCurrent(new AudioSourceFadeManager(further));
        }
    }

    public IAudioAssetInstance? CurrentPlayingAudio { get; protected set; }

    protected AudioSource AudioTemplateSource { get; }

    protected CircularLinkedList<AudioSourceFadeManager> AudioSources { get; }

    protected AudioSourceFadeManager Current => AudioSources.Current!.Value;

    public void Play(PlayAudioData? audioData)
    {
        var channel = GetType().Name;
        if (audioData?.AudioAssetInstance is not { } asset)
        {
            Log.Warning($"{channel}:Play {(audioData is null ? nameof(audioData) : nameof(audioData.AudioAssetInstance))} is null");
        }
        else if (asset.AudioClip is null or { IsDisposed: true })
        {
            // Reached for a disposed clip as well as for a missing one.
            Log.Info($"{channel}:Play AudioClip is null");
        }
        else if (AudioUtils.IsZeroOrLess(asset.Volume) || AudioUtils.IsZeroOrLess(asset.Pitch))
        {
            Log.Info(FormattableString.Invariant($"{channel}:Play {asset.Name} has volume = {asset.Volume} & pitch = {asset.Pitch}"));
        }
        else
        {
            PlayAfterChecks(asset, audioData.FadeDurationInMs);
        }
    }

    public abstract void Stop(StopAudioData audioData);

    public abstract void Stop(int fadeDurationMs);

    protected abstract void PlayAfterChecks(IAudioAssetInstance asset, int fadeDurationMs);
}
