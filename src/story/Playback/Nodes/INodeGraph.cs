using Optional;
using Plotwyn.Core.Async;
using Plotwyn.Core.Episodes;
using Plotwyn.Core.SaveState;
using Plotwyn.Engine;

namespace Plotwyn.Core.Playback;

/// <summary>One walk through the nodes of an episode.</summary>
public interface INodeGraph
{
    /// <summary>None before <see cref="Play"/>; after the walk, the last node played.</summary>
    IReadOnlyReactiveProperty<Option<NodeData>> CurrentNode { get; }

    /// <summary>The saved position inside the start node, for as long as that node's module has not taken it over.</summary>
    Option<IEnumerable<ISaveStateItem>> PendingComponentSaveStates { get; }

    /// <summary>The events of the walk, which begins with the first subscription.</summary>
    /// <exception cref="NodeException">The graph has been played before, or its start node is missing.</exception>
    IObservable<IPlaybackEvent> Play();

    /// <summary>
    /// Hands an input event to the playing module, and tells the walk whether the reader gave it, or the stage or a timer that
    /// answered on the reader's behalf.
    /// </summary>
    void HandleInputEvent(IInputEvent inputEvent);

    /// <summary>Ends the walk without an event. Unlike unsubscribing, this also works before the subscribing call has returned.</summary>
    void Stop();

    /// <summary>Ends the walk with an error, once the event being delivered has reached all its listeners.</summary>
    void Abort(Exception error);
}

/// <summary>Where a walk starts: at an episode's first node, or at a saved node with its module's saved states.</summary>
public sealed class NodeGraphInitData(string initialNodeId, Option<IEnumerable<ISaveStateItem>> componentSaveStates)
{
    public string InitialNodeId { get; } = Require.NotNull(initialNodeId);

    public Option<IEnumerable<ISaveStateItem>> ComponentSaveStates { get; } = componentSaveStates;
}

public sealed class NodeException(string message) : Exception(message), IExpectedFailure;
