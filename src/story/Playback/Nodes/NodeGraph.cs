/*
 * Plays an episode as a chain of nodes. Play looks up the start node, creates the Walk that serves
 * as the stream of playback events, and publishes the start node as the current one. PlayModule
 * starts a node's module, and FindNextNode picks the following node from the trigger that the
 * module ended with. Input takes a separate path: HandleInputEvent notes who is answering and
 * passes the event on to the module player. Stop and Abort act on the walk, so they do nothing
 * before Play.
 */
using Optional;
using Optional.Unsafe;
using Plotwyn.Core.Async;
using Plotwyn.Core.Episodes;
using Plotwyn.Core.Markers;
using Plotwyn.Core.Modules;
using Plotwyn.Core.SaveState;

namespace Plotwyn.Core.Playback;

/// <summary>Loads and plays the module of each node, and follows the transition that matches the trigger it ended with.</summary>
public sealed partial class NodeGraph(
    IReadOnlyContainer<NodeData> nodes,
    NodeGraphInitData initData,
    IModulePlayer modulePlayer,
    IModuleLoader moduleLoader,
    Func<TriggerData, TriggerResult> processTrigger,
    Action<Marker> updateMarker,
    PlaybackPace? pace = null) : INodeGraph
{
    private readonly IReadOnlyContainer<NodeData> _nodes = Require.NotNull(nodes);
    private readonly NodeGraphInitData _initData = Require.NotNull(initData);
    private readonly IModulePlayer _modulePlayer = Require.NotNull(modulePlayer);
    private readonly IModuleLoader _moduleLoader = Require.NotNull(moduleLoader);
    private readonly Func<TriggerData, TriggerResult> _processTrigger = Require.NotNull(processTrigger);
    private readonly Action<Marker> _updateMarker = Require.NotNull(updateMarker);
    private readonly PlaybackPace _pace = pace ?? PlaybackPace.Unframed();
    private readonly ReactiveProperty<Option<NodeData>> _currentNode = new();
    /// <summary>
    /// Null until Play; once it is set, another Play throws.
    /// </summary>
    private Walk? _walk;

    /// <summary>Who gives the input event that is being handled; the reader when none is.</summary>
    private Answerer _answerer;

    /// <summary>
    /// Reader comes first and so has the value zero, which makes it the default of the answerer
    /// field before any input arrives.
    /// </summary>
    private enum Answerer
    {
        Reader,
        Stage,
        Timer,
    }

    public IReadOnlyReactiveProperty<Option<NodeData>> CurrentNode => _currentNode;

    public Option<IEnumerable<ISaveStateItem>> PendingComponentSaveStates { get; private set; } = initData.ComponentSaveStates;

    public IObservable<IPlaybackEvent> Play()
    {
        if (_walk is not null)
        {
            throw new NodeException($"{nameof(NodeGraph)} is already playing.");
        }

        // Looked up before the walk is stored, so a missing start node throws and leaves the graph
        // not playing.
        var start = FindNode(_initData.InitialNodeId) ?? throw new NodeException($"Missing start node in {nameof(NodeGraph)}");
        _walk = new Walk(this, start);
        _currentNode.Value = start.Some();
        return _walk;
    }

    public void HandleInputEvent(IInputEvent inputEvent)
    {
        // Handling can nest: an event raised while another is being handled gets its own answerer,
        // and the finally block puts the outer one back even when the module player throws.
        var outer = _answerer;
        _answerer = inputEvent switch
        {
            LocationTransitionFinishedEvent => Answerer.Stage,
            ChooseOptionEvent choice when IsTimeout(choice.OptionId) => Answerer.Timer,
            _ => Answerer.Reader,
        };

        try
        {
            _modulePlayer.HandleInputEvent(inputEvent);
        }
        finally
        {
            _answerer = outer;
        }
    }

    public void Stop() => _walk?.Cancel();

    public void Abort(Exception error) => _walk?.Abort(error);

    public override string ToString() =>
        $"{nameof(NodeGraph)} [Current Node = {_currentNode.Value.Map(node => node.Id)}, Initial Node = {_initData.InitialNodeId}]";

    /// <summary>
    /// An unknown id gives null, which Play turns into an exception and FindNextNode into the end
    /// of the episode.
    /// </summary>
    private NodeData? FindNode(string id) => _nodes.GetOrNone(id).ValueOrDefault();

    /// <summary>Null ends the episode: no transition matches, or the first one that does leads to a missing node.</summary>
    private NodeData? FindNextNode(NodeData node, TriggerData endTrigger) =>
        node.Transitions.FirstOrDefault(transition => transition.TriggerId == endTrigger.Id) is { } taken
            ? FindNode(taken.DestinationNodeId)
            : null;

    /// <summary>
    /// Looks through the choice components of the current node only, so an option id counts as a
    /// timeout just while its node is current; without a current node the answer is false.
    /// </summary>
    private bool IsTimeout(string optionId) => _currentNode.Value.Exists(node => node.Module.Components
        .OfType<IChoiceComponentData>()
        .Any(choice => choice.Options.Any(option => option is TimeoutOptionData && option.Id == optionId)));

    private IObservable<IPlaybackEvent> PlayModule(NodeData node)
    {
        var request = new PlayModuleData(node.Module, PendingComponentSaveStates, _processTrigger, _updateMarker);
        // Cleared once the request holds them, so that saved states go to the module being resumed
        // and not to the one after it.
        PendingComponentSaveStates = default;
        return _modulePlayer.Play(request);
    }
}
