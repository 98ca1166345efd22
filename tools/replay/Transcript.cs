/*
 * Gives a playback event the line that ReplayCommand prints for it: a keyword, then the ids
 * involved, or the type name of an error.
 */
using Newtonsoft.Json;
using Plotwyn.Core.IO;
using Plotwyn.Core.Playback;

namespace Plotwyn.Replay;

internal static class Transcript
{
    /// <summary>
    /// A marker's value is written as compact JSON, so a text keeps its quotes, as in: marker hero
    /// "Anna". Line breaks inside it stay escaped and the event fits on one line. An event of an
    /// unlisted type throws, so it cannot drop out of the transcript unnoticed.
    /// </summary>
    public static string Describe(IPlaybackEvent playbackEvent) => playbackEvent switch
    {
        EpisodeStartedEvent e => $"episode-started {e.EpisodeId}",
        NodeStartEvent e => $"node-start {e.Node.Id}",
        ModuleStartEvent e => $"module-start {e.Module.Id}",
        PlayMessageEvent e => $"message {e.Message.Id}",
        MarkerValueChangedEvent e => $"marker {e.Marker.Id} {MarkerJsonUtils.ToJson(e.Marker)?["value"]?.ToString(Formatting.None)}",
        ModuleEndEvent e => $"module-end {e.Module.Id} {e.EndTrigger.Id}",
        NodeEndEvent e => $"node-end {e.Node.Id} {e.EndTrigger.Id}",
        EpisodeFinishedEvent e => $"episode-finished {e.EpisodeId}",
        EpisodePlaybackErrorEvent e => $"error {e.Error.GetType().Name}",
        _ => throw new ArgumentException($"A transcript has no line for {playbackEvent}.", nameof(playbackEvent)),
    };
}
