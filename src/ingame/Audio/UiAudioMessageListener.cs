/*
 * Listens to the playback messages and plays one sound for tutorials and another for notifications
 * and infos; other messages pass silently.
 */
using Plotwyn.Core;
using Plotwyn.Core.Async;
using Plotwyn.Core.Messages;
using Plotwyn.Core.Playback;
using Plotwyn.GraphicNovel;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.Audio;

/// <summary>Announces tutorial, notification and info messages with an interface sound.</summary>
public sealed class UiAudioMessageListener
{
    private readonly ISfxPlayer _sfxPlayer;

    public UiAudioMessageListener(IPlaybackEventEmitter playbackEventEmitter, ISfxPlayer sfxPlayer)
    {
        _sfxPlayer = Require.NotNull(sfxPlayer);
        // The player is stored before this line because a stream may deliver a message while it is
        // being subscribed to, and HandleMessage reads the field.
        Require.NotNull(playbackEventEmitter).PlaybackEventStream.Messages().SubscribeGuarded(HandleMessage);
    }

    private void HandleMessage(MessageData message)
    {
        if (message.Type == MessageTypes.Tutorial)
        {
            _sfxPlayer.Play(AudioConstants.UISounds.Ingame.ShowTutorialMessage);
        }
        else if (message.Type == MessageTypes.Notification || message.Type == MessageTypes.Info)
        {
            _sfxPlayer.Play(AudioConstants.UISounds.Ingame.ShowNotificationMessage);
        }
    }
}
