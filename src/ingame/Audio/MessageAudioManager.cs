/*
 * Subscribes to the playback messages in its constructor and turns those of the listed types into
 * play or stop data for the audio controller. The factory answers with an option, so a message for
 * which it yields nothing never reaches the controller.
 */
using Plotwyn.Core;
using Plotwyn.Core.Async;
using Plotwyn.Core.Messages;
using Plotwyn.Core.Playback;
using Plotwyn.GraphicNovel;

namespace Plotwyn.GraphicNovelClient.Audio;

/// <summary>Starts and stops the sounds that an episode's messages cue.</summary>
public sealed class MessageAudioManager
{
    private static readonly MessageType[] PlayAudioMessageTypes = [MessageTypes.Sfx, MessageTypes.AmbientPlay, MessageTypes.MusicPlay];
    private static readonly MessageType[] StopAudioMessageTypes = [MessageTypes.AmbientStop, MessageTypes.MusicStop];

    public MessageAudioManager(
        IAudioController audioController, IPlaybackEventEmitter playbackEventEmitter, AudioDataFactory audioDataFactory)
    {
        Require.NotNull(audioController);
        Require.NotNull(audioDataFactory);
        // The other two arguments are checked first, so a null among them throws before anything
        // is subscribed.
        Require.NotNull(playbackEventEmitter).PlaybackEventStream.Messages().SubscribeGuarded(message =>
        {
            if (PlayAudioMessageTypes.Contains(message.Type))
            {
                audioDataFactory.CreatePlayAudioData(message).MatchSome(audioController.Play);
            }
            else if (StopAudioMessageTypes.Contains(message.Type))
            {
                // The type inside the option selects the Stop overload that takes stop data, not
                // the one with a bare duration.
                audioDataFactory.CreateStopAudioData(message).MatchSome(audioController.Stop);
            }
        });
    }
}
