using Plotwyn.BookStore;
using Plotwyn.Core.Runtime;

namespace Plotwyn.GraphicNovelClient.Analytics;

/// <summary>Reports a chapter that is left by closing the app.</summary>
public sealed class EngineRuntimeTrackingListener
{
    public EngineRuntimeTrackingListener(ITrackingEventSender sender, ChapterPlaybackController playback, IEngineRuntime runtime) =>
        runtime.OnQuit += () => playback.CurrentChapter.MatchSome(chapter => sender.Send(new ChapterQuitEvent(chapter)));
}
