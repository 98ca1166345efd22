using Plotwyn.Core.Episodes;
using Plotwyn.Core.Markers;
using Plotwyn.Core.Messages;
using Plotwyn.Core.Modules;

namespace Plotwyn.Core.Playback;

/// <summary>Something that happened in the story. Listeners pick the events they want by class.</summary>
public interface IPlaybackEvent;

public interface IPlaybackEventEmitter
{
    /// <summary>The events of every episode played from now on. It replays nothing and never ends.</summary>
    IObservable<IPlaybackEvent> PlaybackEventStream { get; }
}

public sealed class EpisodeStartedEvent(string episodeId) : IPlaybackEvent
{
    public string EpisodeId { get; } = episodeId;

    public override string ToString() => $"{nameof(EpisodeStartedEvent)} [{EpisodeId}]";
}

public sealed class NodeStartEvent(NodeData node) : IPlaybackEvent
{
    public NodeData Node { get; } = node;

    public override string ToString() => $"{nameof(NodeStartEvent)}: {Node}";
}

public sealed class ModuleStartEvent(ModuleData module) : IPlaybackEvent
{
    public ModuleData Module { get; } = module;

    public override string ToString() => $"{nameof(ModuleStartEvent)}: {Module}";
}

public sealed class PlayMessageEvent(MessageData message) : IPlaybackEvent
{
    public MessageData Message { get; } = message;

    public override string ToString() => $"{nameof(PlayMessageEvent)}: {Message}";
}

/// <summary>The last event of every module. Its trigger decides which node follows.</summary>
public sealed class ModuleEndEvent(ModuleData module, TriggerData endTrigger) : IPlaybackEvent
{
    public ModuleData Module { get; } = Require.NotNull(module);

    public TriggerData EndTrigger { get; } = Require.NotNull(endTrigger);
}

public sealed class NodeEndEvent(NodeData node, TriggerData endTrigger) : IPlaybackEvent
{
    public NodeData Node { get; } = node;

    public TriggerData EndTrigger { get; } = endTrigger;

    public override string ToString() => $"{nameof(NodeEndEvent)}: {Node}, {nameof(EndTrigger)}: {EndTrigger}";
}

/// <summary>Emitted at the moment of the change, so what a module changes before it first waits precedes its node's start.</summary>
public sealed class MarkerValueChangedEvent(Marker marker) : IPlaybackEvent
{
    public Marker Marker { get; } = marker;
}

public sealed class EpisodeFinishedEvent(string episodeId) : IPlaybackEvent
{
    public string EpisodeId { get; } = episodeId;

    public override string ToString() => $"{nameof(EpisodeFinishedEvent)} [{EpisodeId}]";
}

/// <summary>The last event of an episode that failed; it takes the place of everything not yet emitted.</summary>
public sealed class EpisodePlaybackErrorEvent(Exception error) : IPlaybackEvent
{
    public Exception Error { get; } = error;
}
