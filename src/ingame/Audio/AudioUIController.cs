/*
 * Looks up an interface sound by id and lets it play over those already sounding; an id without
 * data stays silent.
 */
using Plotwyn.Core;
using Plotwyn.Engine;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.Audio;

/// <summary>Plays the interface sounds, unless their group is muted.</summary>
public sealed class AudioUIController(
    IAudioDataSource dataSource,
    AudioSource? audioSourceTemplate,
    string mixerVolumeParameter,
    AudioSettingsUtils audioSettings) : ISfxPlayer
{
    private readonly IAudioDataSource _dataSource = Require.NotNull(dataSource);
    private readonly AudioUIPlayerMultiChannel _player = new(audioSourceTemplate);

    public void Play(string id)
    {
        // Asked on every call, so muting here holds back new sounds but does not stop running
        // ones.
        if (!audioSettings.IsMuted(mixerVolumeParameter))
        {
            _dataSource.GetAudioData(id).MatchSome(_player.Play);
        }
    }
}
