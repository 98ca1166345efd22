/*
 * Plays small stories through EpisodePlayer and checks the order of events, the marker changes,
 * the saves and the failures. TestReader plays a story, sends inputs and returns what has happened
 * since the last read as one line. In it "<fork" and "fork>" are the start and end of a node, "("
 * is the start of its module, "talk)" the module's end with the trigger taken, a bare word a
 * message and "score=2" a marker change. Playback runs on until something waits, so one call can
 * cover many nodes.
 */
using System.Reactive.Concurrency;
using System.Reactive.Linq;
using Optional;
using System.Reactive;
using System.Reactive.Subjects;
using Plotwyn.Core.Assets;
using Plotwyn.Core.Episodes;
using Plotwyn.Core.Markers;
using Plotwyn.Core.Modules;
using Plotwyn.Core.Playback;
using Plotwyn.Core.SaveState;
using Plotwyn.Core.Utils;
using Plotwyn.GraphicNovel;
using Plotwyn.GraphicNovel.IO;
using static Plotwyn.Story.Tests.Playback.Stories;

namespace Plotwyn.Story.Tests.Playback;

public sealed class EpisodePlayerTests
{
    private readonly TestReader _reader = new();

    [Fact]
    public void Events_come_in_story_order_and_marker_changes_as_they_happen()
    {
        // The score starts at 0, so "never" fails its condition and "talk" is taken, adding 1.
        // Marker changes are reported when applied, ahead of the events: score=1 stands before
        // "<fork" and the 2 from "hello" before "<talk". "hidden" needs zero and is skipped, and
        // "late" is not reached.
        var opening = _reader.Play(
            Branching("fork", End("never", when: "positive", then: "unlock"), End("talk", then: "+1"), End("late", then: "unlock")),
            Script("talk", "ask", Message("hidden", when: "zero"), Message("hello", then: "+1"), Message("bye", then: "+1")),
            Choice("ask", End("nowhere", then: "+1")));

        Assert.Equal("start score=1 <fork ( talk) fork> score=2 <talk ( hello", opening);
        Assert.Equal("score=3 bye", _reader.Tap());
        Assert.Equal("ask) talk> <ask (", _reader.Tap());
        // No node is called "nowhere", so this trigger finishes the episode.
        Assert.Equal("score=4 nowhere) ask> finish", _reader.Send(new ChooseOptionEvent("nowhere", "ask")));
    }

    [Fact]
    public void A_finished_episode_stays_current_until_it_is_stopped()
    {
        var story = Branching("only", End("end", then: "+1"));
        _reader.Play(story);

        Assert.Equal("only", _reader.Save().CurrentNodeId);
        // A finished story still occupies the player, and a second Play is refused until Stop has
        // been called.
        Assert.Equal(
            "EpisodePlayer is already playing an episode: Some(PlayingEpisode [tale]: A Tale)",
            Assert.Throws<EpisodeException>(() => _reader.Play(story)).Message);
        _reader.Player.Stop();
        Assert.False(_reader.Player.GetSaveState().HasValue);
        Assert.EndsWith("finish", _reader.Play(story));
    }

    [Fact]
    public void A_save_is_a_snapshot_and_at_the_finish_names_the_last_node_with_nothing_inside_it()
    {
        EpisodeSaveState? atFinish = null;
        _reader.Player.PlaybackEventStream.OfType<EpisodeFinishedEvent>().Subscribe(_ => atFinish = _reader.Save());
        _reader.Play(Script("talk", "end", Message("one"), Message("two", then: "+1")));
        var atOne = _reader.Save();

        Assert.Equal("score=1 two", _reader.Tap());
        Assert.Equal("end) talk> finish", _reader.Tap());

        // Checked after the score has risen to 1, so the 0 shows that the save does not follow the
        // running game.
        Assert.Equal(("talk", "one", 0), (atOne.CurrentNodeId, CurrentMessage(atOne), Score(atOne)));
        Assert.Equal("talk", atFinish?.CurrentNodeId);
        Assert.Empty(atFinish!.CurrentComponentSaveStates);
        Assert.Equal(1, Score(atFinish));

        static string? CurrentMessage(EpisodeSaveState saved) =>
            saved.CurrentComponentSaveStates.Cast<ScriptComponentSaveState>().Single().CurrentMessageId;

        static int Score(EpisodeSaveState saved) => saved.Markers.OfType<Marker<int>>().Single(marker => marker.Id == "score").Value;
    }

    [Fact]
    public void A_restart_in_place_reports_each_marker_change_once()
    {
        var changes = new List<Marker>();
        _reader.Play(Script("talk", "end", Message("one"), Message("two", then: "+1")));
        _reader.Player.MarkerValueChanged += changes.Add;
        // Taken before Stop, so that the same game state can be played a second time.
        var playing = _reader.Playing;

        _reader.Player.Stop();
        Assert.Equal("", _reader.Tap());
        _reader.Player.Play(new LoadedEpisode(playing.Episode, playing.Staging, playing.GameState, default));

        Assert.Equal("start <talk ( one score=1 two", _reader.Tap());
        // A subscription to the game state left from the first run would add a second change here.
        Assert.Single(changes);
    }

    /// <summary>
    /// Each expected line breaks off right at the event that stopped the player. Stopping at
    /// score=1 comes before the first node starts, since the change made by "bell" runs ahead of
    /// the node's events.
    /// </summary>
    [Theory]
    [InlineData(typeof(MarkerValueChangedEvent), "start score=1")]
    [InlineData(typeof(NodeStartEvent), "start score=1 <first")]
    [InlineData(typeof(PlayMessageEvent), "start score=1 <first ( bell")]
    [InlineData(typeof(NodeEndEvent), "start score=1 <first ( bell second) first>")]
    public void A_listener_can_stop_playback_from_inside_an_event(Type stopAt, string expected)
    {
        NodeData[] story = [Script("first", "second", Message("bell", "sfx", then: "+1")), Script("second", "end", Message("wait"))];
        // The listener is removed at the end of the block, so the second Play runs on to "wait"
        // and shows that the player can be used again.
        using (_reader.Player.PlaybackEventStream.Where(stopAt.IsInstanceOfType).Subscribe(_ => _reader.Player.Stop()))
        {
            Assert.Equal(expected, _reader.Play(story));
        }

        Assert.EndsWith("<second ( wait", _reader.Play(story));
    }

    [Fact]
    public void A_missing_start_node_fails_the_call_and_leaves_nothing_to_save()
    {
        var saved = new EpisodeSaveState("tale", "gone", null, null, null);

        var error = Assert.Throws<NodeException>(() => _reader.Play(Episode(Script("talk", "end")), saved));

        Assert.Equal("Missing start node in NodeGraph", error.Message);
        Assert.Equal("start", _reader.Read());
        // The failure comes after the start event: the episode stays current, but with no node
        // entered there is nothing to save.
        Assert.True(_reader.Player.CurrentPlayingEpisode.HasValue);
        Assert.False(_reader.Player.GetSaveState().HasValue);
    }

    [Fact]
    public void Resuming_from_json_at_any_waiting_point_gives_the_same_rest_of_the_story()
    {
        // There are five waiting points, one for each input; "bell" and "fork" do not wait.
        // "first" needs a zero score and raises it itself, so a resume there has to show the
        // message again without testing its condition or adding to the score anew.
        var episode = Episode(
            Script("talk", "ask", Message("first", when: "zero", then: "+1"), Message("bell", "sfx", then: "+1"), Message("map", "image")),
            Choice("ask", End("sign", then: "+1")),
            Input("sign", End("fork", then: "+1")),
            Branching("fork", End("talk", when: "zero"), End("last", then: "unlock")),
            Script("last", "end", Message("bye", then: "+1")));
        IInputEvent[] inputs =
        [
            new TapScreenEvent(),
            new ConfirmImageMessageEvent("map"),
            new ChooseOptionEvent("sign", "ask"),
            new ConfirmInputMarkerEvent(new TextMarker("name", "Ann"), "sign"),
            new TapScreenEvent(),
        ];
        _reader.Play(episode);
        // The save is taken before its input is sent, and ToList runs the whole story now, in
        // order.
        var run = inputs.Select(input => (Before: Json(_reader), Events: _reader.Send(input))).ToList();
        Assert.EndsWith("finish", run[^1].Events);

        foreach (var (point, (json, _)) in run.Index())
        {
            var resumed = new TestReader();
            resumed.Play(episode, SaveStateJsonUtils.EpisodeSaveStateFromJson(JsonParser.Parse(json)));

            Assert.Equal(json, Json(resumed));
            Assert.Equal(run[point..].Select(step => step.Events), inputs[point..].Select(resumed.Send).ToList());
            Assert.Equal(Json(_reader), Json(resumed));
        }

        static string Json(TestReader reader) => SaveStateJsonUtils.EpisodeSaveStateToJson(reader.Save()).ToString();
    }

    /// <summary>
    /// In the first case the node leads back to itself, and the second visit starts at "one"
    /// instead of the saved "two". In the second case the saved message is missing, so the node
    /// starts from its beginning.
    /// </summary>
    [Theory]
    [InlineData("two", "start <talk ( two", "talk) talk> score=1 <talk ( one")]
    [InlineData("removed", "start score=1 <talk ( one", "two")]
    public void A_saved_position_holds_only_for_the_first_visit_and_only_if_its_message_exists(string id, string resumed, string next)
    {
        var episode = Episode(Script("talk", "talk", Message("one", then: "+1"), Message("two")));

        Assert.Equal(resumed, _reader.Play(episode, SavedAt("talk", id)));
        Assert.Equal(next, _reader.Tap());
    }

    [Fact]
    public void A_module_plays_once_its_assets_are_staged_and_a_save_meanwhile_keeps_the_position()
    {
        // The subject lets the test decide when staging ends.
        var staging = new RecordingStaging { Loading = new Subject<Unit>() };
        var reader = new TestReader(new ModuleLoader(staging));
        var talk = new ScriptComponentData("talk", [End("last")], [Message("one"), Message("two")]);
        var episode = Episode(Node(ModuleTypesConfig.Default.Script, talk, "bell"), Script("last", "end"));

        Assert.Equal("start", reader.Play(episode, SavedAt("talk", "two")));
        Assert.Equal(["register bell"], staging.Calls);
        // The module has not started, so this position comes from the save that was loaded.
        Assert.Equal("two", reader.Save().CurrentComponentSaveStates.Cast<ScriptComponentSaveState>().Single().CurrentMessageId);
        staging.Loading.OnCompleted();
        Assert.Equal("<talk ( two", reader.Read());

        // Must be replaced before the tap, because the tap moves on to the node "last" and its
        // loading.
        staging.Loading = new Subject<Unit>();
        Assert.Equal("last) talk>", reader.Tap());
        Assert.Equal("last", reader.Save().CurrentNodeId);
        Assert.Empty(reader.Save().CurrentComponentSaveStates);
        staging.Loading.OnError(new AssetException("No room."));
        Assert.Equal("AssetException: No room.", reader.Read());
    }

    /// <summary>
    /// One stream completes without an end event; the other has one, but not in the last place.
    /// </summary>
    public static TheoryData<IPlaybackEvent[], string[]> ModuleStreamsWithoutAnEnd => new()
    {
        { [], [] },
        { [new ModuleEndEvent(Script("talk", "end").Module, End("talk")), new Dropped()], ["talk)", nameof(Dropped)] },
    };

    [Theory]
    [MemberData(nameof(ModuleStreamsWithoutAnEnd))]
    public void A_module_stream_that_does_not_close_with_its_end_event_fails_the_episode(IPlaybackEvent[] stream, string[] passedOn)
    {
        var player = new EpisodePlayer(new CannedModulePlayer(stream), new NullModuleLoader());
        var seen = new List<string>();
        player.PlaybackEventStream.Subscribe(playbackEvent => seen.Add(playbackEvent switch
        {
            ModuleEndEvent end => $"{end.EndTrigger.Id})",
            EpisodePlaybackErrorEvent failed => failed.Error.Message,
            var other => other.GetType().Name,
        }));

        player.Play(new LoadedEpisode(Episode(Script("talk", "end")), new NullStaging(), GameState.Empty, default));

        const string Refusal = "NodeGraph requires its IModulePlayer to emit a ModuleEndEvent before completing the playback stream.";
        Assert.Equal([nameof(EpisodeStartedEvent), nameof(NodeStartEvent), .. passedOn, Refusal], seen);
    }

    [Fact]
    public void Of_two_transitions_with_the_same_trigger_the_first_is_taken()
    {
        var fork = Script("fork", "go");
        // Both transitions answer to "go", so the order in the array decides.
        NodeTransitionData[] ways = [new("left", "left", "go"), new("right", "right", "go")];
        var twice = new NodeData(fork.Id, fork.Module, ways, isEnd: false, isDeadEnd: false);

        Assert.Equal(
            "start <fork ( go) fork> <left ( end) left> finish",
            _reader.Play(twice, Script("left", "end"), Script("right", "end")));
    }

    [Fact]
    public void Long_runs_without_a_wait_do_not_overflow_the_stack()
    {
        // Each branching leads on without a wait, and "wait" splits the run so that the 50,000 sfx
        // messages follow from one tap. If each step called the next, the stack could overflow and
        // end the whole test process, not just fail this test.
        var branchings = Enumerable.Range(0, 20_000).Select(i => Branching($"n{i}", End($"n{i + 1}")));
        var bells = Script("n20000", "end", Enumerable.Range(0, 50_000).Select(i => Message($"bell{i}", "sfx")).Prepend(Message("wait")));

        Assert.EndsWith("n19999> <n20000 ( wait", _reader.Play([.. branchings, bells]));
        Assert.EndsWith("bell49999 end) n20000> finish", _reader.Tap());
    }

    [Fact]
    public void Texts_follow_the_markers_and_the_settings_name_the_player()
    {
        // Both properties are for "player". The first points to "name", a text marker that gives
        // no asset, so the constant "heroine" is used.
        var settings = new AssetData("settings", AssetTypes.Image, "Settings", contentId: null, assetProperties:
        [
            new AssetMarkerInputPropertyData("a", "Not an asset marker", "player", "name"),
            new ConstantAssetInputPropertyData("b", "Player", "player", "heroine"),
        ]);
        _reader.Play(Episode([Input("sign", End("end"))], [settings], new() { ["hi"] = """[b]Hi[/b][br][Marker id="name"/]""" }));
        // Created before the name is known; the marker is filled in when the text is asked for.
        var greeting = _reader.Playing.CreateLocalizedText("hi");

        _reader.Send(new ConfirmInputMarkerEvent(new TextMarker("name", "Ann"), "sign"));

        Assert.Equal("<b>Hi</b>\nAnn", greeting.GetLocalizedText());
        Assert.Equal("", _reader.Playing.CreateLocalizedText("missing").GetLocalizedText());
        Assert.Equal("heroine".Some(), _reader.Playing.GetSettings().PlayerCharacterId);
    }

    private sealed class Dropped : IPlaybackEvent;

    /// <summary>Plays every module as the same stream of events.</summary>
    private sealed class CannedModulePlayer(IPlaybackEvent[] stream) : IModulePlayer
    {
        public Option<ModuleData> CurrentModule => default;

        /// <summary>
        /// The immediate scheduler sends the events during the subscription, so the list is
        /// complete when Play returns.
        /// </summary>
        public IObservable<IPlaybackEvent> Play(PlayModuleData module) => stream.ToObservable(ImmediateScheduler.Instance);

        public IEnumerable<ISaveStateItem> GetCurrentComponentSaveStates() => [];

        public void HandleInputEvent(IInputEvent inputEvent)
        {
            // Nothing waits.
        }
    }

    /// <summary>
    /// Uses the node's id for its component too, so it fits stories whose component carries the
    /// same id.
    /// </summary>
    private static EpisodeSaveState SavedAt(string nodeId, string messageId) =>
        new("tale", nodeId, [new ScriptComponentSaveState { SavedEntityId = nodeId, CurrentMessageId = messageId }], null, null);
}
