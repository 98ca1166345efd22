/*
 * Holds the image message that the story is waiting on, and sends its confirmation. Playback
 * events and leaving the chapter both feed one property, whose latest value Confirm reads.
 */
using System.Reactive.Linq;
using Optional;
using Plotwyn.Core.AppStateMachine;
using Plotwyn.Core.Async;
using Plotwyn.Core.Playback;
using Plotwyn.GraphicNovel.Messages;

namespace Plotwyn.GraphicNovelClient.InGame;

/// <summary>The picture that the story is waiting on, if any.</summary>
public sealed class ImageMessageViewModel
{
    private readonly IInputEventHandler _inputEventHandler;

    public ImageMessageViewModel(
        IReadOnlyStateStore stateStore,
        IPlaybackEventEmitter playbackEventEmitter,
        IInputEventHandler inputEventHandler,
        MessageViewDataFactory viewDataFactory)
    {
        _inputEventHandler = inputEventHandler;
        // Module starts and episode ends pass the filter only to map to default, an empty Option,
        // which takes the last picture away.
        CurrentMessage = playbackEventEmitter.PlaybackEventStream
            .Where(each => each is PlayMessageEvent or ModuleStartEvent or EpisodeFinishedEvent)
            .Select(each => each is PlayMessageEvent played ? viewDataFactory.CreateImageMessageViewData(played.Message) : default)
            .Merge(stateStore.NoneWhenChapterIsLeft<ImageMessageViewData>())
            .ToReadOnlyReactiveProperty(default);
    }

    public IReadOnlyReactiveProperty<Option<ImageMessageViewData>> CurrentMessage { get; }

    /// <summary>
    /// The id comes from the message held at the moment of the call; with none held, nothing is
    /// sent.
    /// </summary>
    public void Confirm() =>
        CurrentMessage.Value.MatchSome(message => _inputEventHandler.HandleInputEvent(new ConfirmImageMessageEvent(message.MessageId)));
}
