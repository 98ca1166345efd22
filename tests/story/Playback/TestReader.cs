/*
 * Plays episodes for the playback tests and turns the player's events into one string to compare.
 * The constructor subscribes before anything plays, and each event joins the transcript as a short
 * word. Play and Send act on the player and then return Read, which empties the transcript, so a
 * result holds just what came since the one before. Work that a pace puts off to a later frame
 * shows up in a later Read.
 */
using Microsoft.Extensions.Time.Testing;
using Optional;
using Optional.Unsafe;
using Plotwyn.Core.Assets;
using Plotwyn.Core.Episodes;
using Plotwyn.Core.Markers;
using Plotwyn.Core.Playback;
using Plotwyn.Core.SaveState;
using Plotwyn.GraphicNovel;

namespace Plotwyn.Story.Tests.Playback;

/// <summary>An episode player with the app's module players, and a transcript of what it emits.</summary>
internal sealed class TestReader
{
    private readonly List<string> _transcript = [];

    /// <param name="pace">By default on a clock that stands still, so that only the count of nodes stops a circle.</param>
    public TestReader(IModuleLoader? moduleLoader = null, PlaybackPace? pace = null)
    {
        // Messages is set by its initializer before this body runs, so the factory gets the same
        // MessagePlayer that tests see.
        Player = new EpisodePlayer(
            new ModulePlayerFactory(Messages).Create(), moduleLoader ?? new NullModuleLoader(), pace ?? new PlaybackPace(new FakeTimeProvider()));
        Player.PlaybackEventStream.Subscribe(playbackEvent => _transcript.Add(Describe(playbackEvent)));
    }

    public MessagePlayer Messages { get; } = new();

    public EpisodePlayer Player { get; }

    public PlayingEpisode Playing => Player.CurrentPlayingEpisode.ValueOrFailure();

    public EpisodeSaveState Save() => Player.GetSaveState().ValueOrFailure();

    public string Play(params NodeData[] nodes) => Play(Stories.Episode(nodes));

    public string Play(EpisodeData episode, EpisodeSaveState? saved = null)
    {
        var markers = new GameState(episode.Markers, MarkerUtils.ResetMarker);
        // Saved values go over the state just built from the episode; without a save, nothing is
        // copied.
        markers.CopyMarkerValues(saved?.Markers ?? []);
        // Without a save, the conditional call yields null and default gives the empty option.
        Player.Play(new LoadedEpisode(episode, new NullStaging(), markers, saved?.Some() ?? default));
        return Read();
    }

    public string Tap() => Send(new TapScreenEvent());

    public string Send(IInputEvent input)
    {
        Player.HandleInputEvent(input);
        return Read();
    }

    /// <summary>The events since the last call. A node reads "&lt;id ... id&gt;", its module "( ... trigger)".</summary>
    public string Read()
    {
        var events = string.Join(' ', _transcript);
        _transcript.Clear();
        return events;
    }

    /// <summary>
    /// An event kind not listed here throws, so a new one needs its own word before a test can play
    /// through it.
    /// </summary>
    private static string Describe(IPlaybackEvent playbackEvent) => playbackEvent switch
    {
        EpisodeStartedEvent => "start",
        NodeStartEvent e => $"<{e.Node.Id}",
        ModuleStartEvent => "(",
        PlayMessageEvent e => e.Message.Id,
        MarkerValueChangedEvent e => $"{e.Marker.Id}={MarkerTextUtils.GetMarkerValueString(e.Marker)}",
        ModuleEndEvent e => $"{e.EndTrigger.Id})",
        NodeEndEvent e => $"{e.Node.Id}>",
        EpisodeFinishedEvent => "finish",
        EpisodePlaybackErrorEvent e => $"{e.Error.GetType().Name}: {e.Error.Message}",
        _ => throw new ArgumentOutOfRangeException(nameof(playbackEvent)),
    };
}
