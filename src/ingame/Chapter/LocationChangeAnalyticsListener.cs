/*
 * Sends a tracking event when the stage has finished moving to a different location, through a
 * subscription that the constructor makes and that drops moves ending where they began.
 */
using System.Reactive.Linq;
using Plotwyn.BookStore;
using Plotwyn.Core.Async;
using Plotwyn.Engine;
using Plotwyn.GraphicNovel.Messages;
using Plotwyn.GraphicNovelClient.Analytics;

namespace Plotwyn.GraphicNovelClient.InGame;

/// <summary>Reports each move of the stage to another location.</summary>
public sealed class LocationChangeAnalyticsListener
{
    public LocationChangeAnalyticsListener(
        LocationViewModel locationViewModel,
        ITrackingEventSender trackingEventSender,
        ChapterPlaybackController chapterPlaybackController) =>
        locationViewModel.FinishedTransitionStream.Where(move => !move.IsTransitionToSameLocation).SubscribeGuarded(move =>
        {
            Log.Info($"{nameof(LocationChangeAnalyticsListener)}:OnChangedScene emitting transition from location " +
                $"{move.Start?.AssetId} to {move.End?.AssetId}");
            // The chapter is looked up when the move ends. Without one the move is logged but not
            // sent, since the event is built from the chapter.
            chapterPlaybackController.CurrentChapter.MatchSome(
                chapter => trackingEventSender.Send(new LocationChangedEvent(chapter, move.MessageId)));
        });
}
