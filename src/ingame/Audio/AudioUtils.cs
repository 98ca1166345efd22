using Plotwyn.Core.Assets;
using Plotwyn.Core.Utils;
using Plotwyn.Engine;

namespace Plotwyn.GraphicNovelClient.Audio;

/// <summary>Fades and temporary sources. Their routines belong to the world, and end when their source is gone.</summary>
public static class AudioUtils
{
    public const int LoadFromSaveDefaultFadeInMs = 1500;

    public static bool IsZeroOrLess(float value) => value <= float.Epsilon;

    public static bool IsNotOne(float value) => value is < 1 or > 1;

    public static float ConvertFromMilliseconds(int milliseconds) => milliseconds * 0.001f;

    public static AudioData GetAudioData(IAudioAssetInstance asset) => new(asset.AudioClip, asset.Volume, asset.Pitch);

    /// <summary>Starts the source, from silence.</summary>
    public static Routine FadeInAudioSource(AudioSource source, float seconds, float targetVolume) =>
        source.World.StartRoutine(FadeIn(source, seconds, targetVolume));

    /// <summary>At the end the source is stopped, has no clip, and is as loud as it was.</summary>
    public static Routine FadeOutAudioSource(AudioSource source, float seconds, Action? callback = null) =>
        source.World.StartRoutine(FadeOut(source, seconds, callback));

    public static void FadeOutAudioSources(IEnumerable<AudioSource> sources, float seconds, Action? callback = null) =>
        sources.Where(source => source.IsPlaying).ForEach(source => FadeOutAudioSource(source, seconds, callback));

    public static void FadeOutOtherAudioSources(AudioSource mainSource, IEnumerable<AudioSource> sources, float seconds) =>
        FadeOutAudioSources(sources.Where(source => source != mainSource), seconds);

    public static void FadeOutAllSources(int fadeDurationMs, IEnumerable<AudioSourceFadeManager> managers) =>
        managers.Where(manager => manager.AudioSource.IsPlaying).ForEach(manager => manager.FadeOut(fadeDurationMs));

    /// <summary>Makes sure that the ring has a silent source for the next loop: the current one or the one after it.</summary>
    public static void CreateNewLinkIfNeeded(CircularLinkedList<AudioSourceFadeManager> ring, AudioSource template)
    {
        if (ring.Current is { Value.AudioSource.IsPlaying: true } && ring.Next.Value.AudioSource.IsPlaying)
        {
            ring.AddAfterCurrent(new AudioSourceFadeManager(GenerateAudioSourceFromTemplate(template)));
        }
    }

    public static AudioSource GenerateAudioSourceFromTemplate(AudioSource template) =>
        template.Owner.AddComponent(new AudioSource { Group = template.Group, Loop = template.Loop, PlayOnEnable = template.PlayOnEnable });

    /// <summary>Plays a sound over the others of a source. Pitch belongs to a source, so a pitched sound gets one of its own.</summary>
    public static void PlayOverlapping(AudioData sound, AudioSource source)
    {
        if (IsNotOne(sound.Pitch))
        {
            SpawnAndPlaySound(sound, source);
        }
        else
        {
            source.PlayOneShot(sound.Audio, sound.Volume);
        }
    }

    public static void SpawnAndPlaySound(AudioData sound, AudioSource template) =>
        template.World.StartRoutine(SpawnAndPlaySoundAsync(sound, template));

    private static IEnumerator<Wait> SpawnAndPlaySoundAsync(AudioData sound, AudioSource template)
    {
        if (sound.Audio is not { } clip || IsZeroOrLess(sound.Pitch) || IsZeroOrLess(sound.Volume))
        {
            yield break;
        }

        var source = GenerateAudioSourceFromTemplate(template);
        (source.Clip, source.Volume, source.Pitch) = (clip, sound.Volume, sound.Pitch);
        source.Play();
        yield return Wait.Seconds(clip.Length / sound.Pitch);
        yield return Wait.While(() => source.IsPlaying);
        source.Destroy();
    }

    private static IEnumerator<Wait> FadeIn(AudioSource source, float seconds, float targetVolume)
    {
        if (source.IsDestroyed)
        {
            yield break;
        }

        source.Volume = IsZeroOrLess(seconds) ? targetVolume : 0;
        source.Play();
        foreach (var progress in Progress(source, seconds))
        {
            source.Volume = targetVolume * progress;
            yield return Wait.NextFrame;
        }

        source.Volume = targetVolume;
    }

    private static IEnumerator<Wait> FadeOut(AudioSource source, float seconds, Action? callback)
    {
        var startVolume = source.Volume;
        foreach (var progress in Progress(source, seconds))
        {
            source.Volume = startVolume * (1 - progress);
            yield return Wait.NextFrame;
        }

        if (!source.IsDestroyed)
        {
            source.Stop();
            (source.Volume, source.Clip) = (startVolume, null);
            callback?.Invoke();
        }
    }

    /// <summary>The share of a fade that has passed each time it is asked, until all of it has.</summary>
    private static IEnumerable<float> Progress(AudioSource source, float seconds)
    {
        var time = source.World.Time;
        var start = time.Now;
        while (!source.IsDestroyed && time.Now - start < seconds)
        {
            yield return (float)((time.Now - start) / seconds);
        }
    }
}
