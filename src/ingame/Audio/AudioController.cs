using Plotwyn.Core.Assets;
using Plotwyn.Core.Messages;
using Plotwyn.Engine;

namespace Plotwyn.GraphicNovelClient.Audio;

/// <summary>Routes the story's sounds to their three channels.</summary>
public sealed class AudioController(AudioController.Settings settings, string mixerInGameVolumeParameter, AudioSettingsUtils audioSettings)
    : IAudioController, ISavedLoopingAudioPlayer
{
    private readonly SfxAudioController _sfxAudioController = new(settings.Sfx, AudioSettingsUtils.DefaultSoundVolume, allowMultiple: true);
    private readonly LoopingAudioController _ambientAudioController = new(settings.Ambient, AudioSettingsUtils.DefaultAmbientVolume);
    private readonly LoopingAudioController _musicAudioController = new(settings.Music, AudioSettingsUtils.DefaultMusicVolume);

    /// <summary>Loops also play while muted, silenced by the mixer, so that they are there when the sound comes back.</summary>
    public void Play(PlayAudioData? audioData)
    {
        var type = audioData?.AudioAssetInstance?.AudioType;
        if (type != MessageAudioType.Sfx)
        {
            GetLoopingChannel(type)?.Play(audioData);
        }
        else if (!audioSettings.IsMuted(mixerInGameVolumeParameter))
        {
            _sfxAudioController.Play(audioData);
        }
    }

    public void Play(IAudioAssetInstance? audioAsset) => Play(new PlayAudioData(audioAsset, AudioUtils.LoadFromSaveDefaultFadeInMs));

    public void Stop(StopAudioData audioData) => GetLoopingChannel(audioData.AudioType)?.Stop(audioData);

    public void Stop(int fadeDurationMs)
    {
        _ambientAudioController.Stop(fadeDurationMs);
        _musicAudioController.Stop(fadeDurationMs);
        _sfxAudioController.Stop(fadeDurationMs);
    }

    private LoopingAudioController? GetLoopingChannel(MessageAudioType? type)
    {
        if (type is not (MessageAudioType.Ambient or MessageAudioType.Music))
        {
            Log.Error($"{nameof(AudioController)}: Invalid audio type: {type}");
            return null;
        }

        return type == MessageAudioType.Music ? _musicAudioController : _ambientAudioController;
    }

    /// <summary>The template source of each channel. Each needs an object of its own, to which the channel adds more.</summary>
    public sealed record Settings(AudioSource? Sfx, AudioSource? Ambient, AudioSource? Music);
}
