using System.Reactive.Subjects;
using Optional;
using Optional.Unsafe;
using Plotwyn.Core.Markers;
using Plotwyn.Core.Modules;
using Plotwyn.Core.SaveState;

namespace Plotwyn.Core.Playback;

/// <summary>
/// Plays one episode at a time: input events go in, playback events come out, all inside the call that causes them.
/// An episode stays current after it has finished or failed, until <see cref="Stop"/>.
/// </summary>
/// <param name="pace">How a walk through the nodes shares the main thread; by default it takes no turns with frames.</param>
public sealed class EpisodePlayer(IModulePlayer modulePlayer, IModuleLoader moduleLoader, PlaybackPace? pace = null)
    : IPlaybackEventEmitter, IInputEventHandler, IMarkerValueChangeNotifier
{
    private readonly IModulePlayer _modulePlayer = Require.NotNull(modulePlayer);
    private readonly IModuleLoader _moduleLoader = Require.NotNull(moduleLoader);
    private readonly PlaybackPace _pace = pace ?? PlaybackPace.Unframed();
    private readonly Subject<IPlaybackEvent> _events = new();
    private PlayingEpisode? _current;

    public event Action<Marker>? MarkerValueChanged;

    public IObservable<IPlaybackEvent> PlaybackEventStream => _events;

    public Option<PlayingEpisode> CurrentPlayingEpisode => _current?.Some() ?? default;

    /// <exception cref="EpisodeException">An episode is current.</exception>
    /// <exception cref="NodeException">The start node is missing. The episode is current all the same.</exception>
    public void Play(LoadedEpisode loadedEpisode)
    {
        if (_current is not null)
        {
            throw new EpisodeException($"{nameof(EpisodePlayer)} is already playing an episode: {CurrentPlayingEpisode}");
        }

        _events.OnNext(new EpisodeStartedEvent(loadedEpisode.Episode.Id));
        _current = CreatePlayingEpisode(loadedEpisode);
        _current.GameState.MarkerValueChanged += OnMarkerValueChanged;
        _current.NodeGraph.Play().Subscribe(_events.OnNext, error => _events.OnNext(new EpisodePlaybackErrorEvent(error)), Finish);
    }

    /// <summary>Ends playback without an event. Listeners may call it too.</summary>
    public void Stop()
    {
        if (_current is not { } episode)
        {
            return;
        }

        _current = null;
        episode.GameState.MarkerValueChanged -= OnMarkerValueChanged;
        episode.NodeGraph.Stop();
    }

    public void HandleInputEvent(IInputEvent inputEvent)
    {
        if (_current is { } episode)
        {
            episode.NodeGraph.HandleInputEvent(inputEvent);
        }
        else
        {
            _modulePlayer.HandleInputEvent(inputEvent);
        }
    }

    /// <summary>None when no episode is current, or when it never reached a node.</summary>
    public Option<EpisodeSaveState> GetSaveState() =>
        CurrentPlayingEpisode.Filter(episode => episode.NodeGraph.CurrentNode.Value.HasValue).Map(GetSaveState);

    public EpisodeSaveState GetSaveState(PlayingEpisode episode) => new(
        episode.Episode.Id,
        episode.NodeGraph.CurrentNode.Value.ValueOrDefault()?.Id!,
        episode.NodeGraph.PendingComponentSaveStates.ValueOr(_modulePlayer.GetCurrentComponentSaveStates),
        episode.GameState.GetAll(),
        episode.Staging.GetActiveAssetSaveStates());

    public TriggerResult ProcessTrigger(TriggerData trigger) => TriggerUtils.ProcessTrigger(IsConditionMet, ApplyFeedback, trigger);

    public bool IsConditionMet(string conditionId) => _current?.IsConditionMet(conditionId) ?? false;

    public void ApplyFeedback(string feedbackId) => _current?.ApplyFeedback(feedbackId);

    public void UpdateMarker(Marker marker) => _current?.UpdateMarker(marker);

    private PlayingEpisode CreatePlayingEpisode(LoadedEpisode loaded)
    {
        var start = loaded.InitialState.Match(
            saved => new NodeGraphInitData(saved.CurrentNodeId, saved.CurrentComponentSaveStates.AsEnumerable().Some()),
            () => new NodeGraphInitData(loaded.Episode.InitialNodeId, default));
        var graph = new NodeGraph(loaded.Episode.Nodes, start, _modulePlayer, _moduleLoader, ProcessTrigger, UpdateMarker, _pace);
        return new PlayingEpisode(loaded.Episode, loaded.GameState, loaded.Staging, graph);
    }

    private void OnMarkerValueChanged(Marker marker)
    {
        MarkerValueChanged?.Invoke(marker);
        _events.OnNext(new MarkerValueChangedEvent(marker));
    }

    private void Finish()
    {
        var episode = _current
            ?? throw new EpisodeException($"{nameof(EpisodePlayer)}: node graph finished playing but there is no current episode.");
        episode.GameState.MarkerValueChanged -= OnMarkerValueChanged;
        _events.OnNext(new EpisodeFinishedEvent(episode.Episode.Id));
    }
}
