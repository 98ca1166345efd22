/*
 * Watches the messages in the playback stream and sends a funnel event, made of message id and
 * chapter, for those of the tutorial type.
 */
using System.Reactive.Linq;
using Plotwyn.BookStore;
using Plotwyn.Core.Async;
using Plotwyn.Core.Messages;
using Plotwyn.Core.Playback;
using Plotwyn.GraphicNovel;
using Plotwyn.GraphicNovelClient.Analytics;

namespace Plotwyn.GraphicNovelClient.InGame;

/// <summary>Reports each tutorial message that a chapter shows.</summary>
public sealed class TutorialAnalyticsListener
{
    /// <summary>
    /// The chapter is read when a message arrives, not when the listener is made. With no current
    /// chapter the message goes unreported.
    /// </summary>
    public TutorialAnalyticsListener(
        IPlaybackEventEmitter playbackEventEmitter,
        ITrackingEventSender trackingEventSender,
        ChapterPlaybackController chapterPlaybackController) =>
        playbackEventEmitter.PlaybackEventStream.Messages()
            .Where(message => message.Type == MessageTypes.Tutorial)
            .SubscribeGuarded(message => chapterPlaybackController.CurrentChapter.MatchSome(
                chapter => trackingEventSender.Send(new TutorialFunnelEvent(message.Id, chapter))));
}
