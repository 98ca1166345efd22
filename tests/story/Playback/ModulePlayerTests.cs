/*
 * Plays short episodes through a TestReader and compares the transcript it returns. In that text
 * "<n" and "n>" mark the start and end of module n, brackets enclose its content, and the id
 * before the closing bracket is the trigger that ended it. Play gives the opening transcript,
 * while Send, Tap and Read give only what was added since. The last three tests leave the reader
 * aside and work directly with the module manager, the message player and the skip handlers.
 */
using Optional;
using Plotwyn.Core.Episodes;
using Plotwyn.Core.Markers;
using Plotwyn.Core.Messages;
using Plotwyn.Core.Modules;
using Plotwyn.Core.Playback;
using Plotwyn.GraphicNovel;
using Plotwyn.Testing;
using static Plotwyn.Story.Tests.Playback.Stories;

namespace Plotwyn.Story.Tests.Playback;

public sealed class ModulePlayerTests
{
    private readonly TestReader _reader = new();

    /// <summary>
    /// Each expected text shows how far the module got: without a "(" it failed before its content
    /// opened. In the first row neither an unmet condition nor an unknown one makes a trigger
    /// available. In the last, the sound passes without a tap, and the failing feedback strikes
    /// before its own message is announced.
    /// </summary>
    public static TheoryData<NodeData, string> BrokenModules => new()
    {
        {
            Branching("n", End("a", when: "positive"), End("b", when: "unknown")),
            "<n ModuleException: Plotwyn.Core.Modules.BranchingComponentData does not have an available trigger."
        },
        { Branching("n", End("a", then: "unknown")), "<n EpisodeException: PlayingEpisodeExtensions couldn't find feedback for ID" },
        { Node(ModuleTypes.Branching, new NullComponentData("n")), "<n ModuleException: BranchingModulePlayer requires a component" },
        { Node(new ModuleType("Branching"), new NullComponentData("n")), "<n ModuleException: ModulePlayerManager has no" },
        { Node(ModuleTypesConfig.Default.Script, new NullComponentData("n")), "<n ( ModuleException: Missing end trigger for module" },
        { Script("n", "end", Message("bell", "sfx"), Message("bad", then: "unknown"), Message("late")), "<n ( bell EpisodeException" },
    };

    [Theory]
    [MemberData(nameof(BrokenModules))]
    public void A_broken_module_ends_the_episode_with_one_error_and_the_next_episode_plays(NodeData node, string expected)
    {
        var events = _reader.Play(node);

        Assert.StartsWith($"start {expected}", events);
        // The failed module never gets its end mark. The same player must then, after Stop, play a
        // sound episode from start to finish.
        Assert.DoesNotContain("n>", events);
        _reader.Player.Stop();
        Assert.Equal("start <talk ( end) talk> finish", _reader.Play(Script("talk", "end")));
    }

    /// <summary>
    /// "nothing" means the episode runs to its end unaided. A type that isn't known waits for a
    /// tap, like dialogue. Fast forward removes the wait for dialogue and location, but an image
    /// still needs its confirmation.
    /// </summary>
    [Theory]
    [InlineData("dialogue", false, "tap")]
    [InlineData("pause", false, "tap")]
    [InlineData("wait", false, "tap")]
    [InlineData("unheard-of", false, "tap")]
    [InlineData("image", false, "image")]
    [InlineData("location", false, "location")]
    [InlineData("notification", false, "nothing")]
    [InlineData("music-stop", false, "nothing")]
    [InlineData("dialogue", true, "nothing")]
    [InlineData("location", true, "nothing")]
    [InlineData("image", true, "image")]
    public void A_message_waits_for_the_one_input_that_its_type_asks_for(string type, bool fastForward, string expected)
    {
        // The two "other" entries have the right event type but the wrong message id, so they
        // prove that the id is compared too.
        var inputs = new Dictionary<string, IInputEvent>
        {
            ["tap"] = new TapScreenEvent(),
            ["image"] = new ConfirmImageMessageEvent("m"),
            ["location"] = new LocationTransitionFinishedEvent("m"),
            ["other image"] = new ConfirmImageMessageEvent("other"),
            ["other location"] = new LocationTransitionFinishedEvent("other"),
        };
        _reader.Messages.IsFastForwardEnabled = fastForward;

        var opening = _reader.Play(Script("talk", "end", Message("m", type)));

        Assert.Equal(expected == "nothing", opening.EndsWith("finish", StringComparison.Ordinal));
        // Remove does two jobs: it is false for "nothing", where there is no wait to test, and it
        // takes the fitting input out so that the rest can be sent first. The fitting one must go
        // last, because it ends the episode.
        if (inputs.Remove(expected, out var fitting))
        {
            Assert.All(inputs.Values, input => Assert.Equal("", _reader.Send(input)));
            Assert.Equal("end) talk> finish", _reader.Send(fitting));
        }
    }

    [Fact]
    public void A_pass_through_location_does_not_wait()
    {
        // Without this property a location would wait for its LocationTransitionFinishedEvent.
        var passThrough = new ValueMessagePropertyData<bool>("bool", "passthrough", true);
        var location = new MessageData("m", MessageTypes.LocationTransition, [passThrough], null);

        Assert.EndsWith("m end) talk> finish", _reader.Play(Script("talk", "end", location)));
    }

    [Fact]
    public void A_tap_sent_while_a_message_is_being_announced_is_lost()
    {
        _reader.Play(Script("talk", "end", Message("one"), Message("two"), Message("three")));
        // This listener taps again from within each announcement. If such a tap counted, the
        // single Tap below would run on past "two" to "three". Subscribing after Play keeps the
        // announcement of "one" out of it.
        _reader.Player.PlaybackEventStream.Subscribe(_ => _reader.Player.HandleInputEvent(new TapScreenEvent()));

        Assert.Equal("two", _reader.Tap());
    }

    [Fact]
    public void A_choice_waits_through_bad_input_and_ends_even_when_the_options_condition_fails()
    {
        using var log = new CapturedLog();
        _reader.Play(Choice("ask", End("broken", then: "unknown"), End("locked", when: "positive", then: "+1")));

        // The tap is ignored without a log entry; the missing option accounts for the single
        // error.
        Assert.Equal("", _reader.Tap() + _reader.Send(new ChooseOptionEvent("missing", "ask")));
        Assert.StartsWith("ChoiceModulePlayer received invalid ChooseOptionEvent", Assert.Single(log.Errors));
        // The feedback error reaches the sender, but the choice stays open, so another option can
        // still be picked. The module id in the event isn't compared, and the unmet condition on
        // "locked" doesn't prevent the choice.
        Assert.Throws<EpisodeException>(() => _reader.Send(new ChooseOptionEvent("broken", "ask")));
        Assert.Equal("locked) ask> finish", _reader.Send(new ChooseOptionEvent("locked", "any module")));
    }

    [Fact]
    public void An_input_takes_only_its_own_modules_answer_and_needs_an_end_trigger()
    {
        using var log = new CapturedLog();
        _reader.Play(Input("first", End("second")), Input("second"));

        // Unlike a choice, an input logs a tap as well, which makes two errors with the answer
        // meant for "second".
        Assert.Equal("", _reader.Tap() + _reader.Send(Name("Eve", "second")));
        Assert.All(log.Errors, error => Assert.StartsWith("InputModulePlayer received invalid IInputEvent: ", error));
        Assert.Equal(2, log.Errors.Count);
        // The marker is written before the module ends. That order shows again below: "second" has
        // no trigger and throws, yet name=Bo has already been recorded.
        Assert.Equal("name=Ann second) first> <second (", _reader.Send(Name("Ann", "first")));
        var error = Assert.Throws<ModuleException>(() => _reader.Send(Name("Bo", "second")));
        Assert.Equal("Missing end trigger for module second", error.Message);
        Assert.Equal("name=Bo", _reader.Read());

        static ConfirmInputMarkerEvent Name(string name, string moduleId) => new(new TextMarker("name", name), moduleId);
    }

    [Fact]
    public void The_manager_plays_one_module_at_a_time_until_its_last_subscriber_leaves()
    {
        var manager = new ModulePlayerFactory(new MessagePlayer()).Create();
        // The message waits for a tap that never comes, which keeps the run open while subscribers
        // come and go.
        var module = new PlayModuleData(Script("talk", "end", Message("m")).Module, default, _ => TriggerResult.Nothing, _ => { });
        var events = manager.Play(module);
        var (first, second) = (events.Subscribe(), events.Subscribe());

        first.Dispose();
        // One subscriber is still left, so the manager counts as busy and refuses a further run.
        // The refusal leaves the current module in place.
        Assert.Throws<ModuleException>(() => manager.Play(module).Subscribe());
        Assert.Equal(module.Module.Some(), manager.CurrentModule);

        second.Dispose();
        Assert.False(manager.CurrentModule.HasValue);
    }

    /// <summary>
    /// The sound message ends as soon as it is first subscribed to, so the late subscriber hears
    /// completion but no event. With the waiting message, the one that leaves before the tap gets
    /// the event and no completion.
    /// </summary>
    [Fact]
    public void A_run_that_has_ended_tells_a_late_subscriber_at_once_and_only_that()
    {
        var player = new MessagePlayer();
        var ended = player.Play(Message("bell", "sfx"));
        var heard = new List<string>();
        using var first = ended.Subscribe(e => heard.Add("first " + e.GetType().Name), () => heard.Add("first done"));
        using var late = ended.Subscribe(e => heard.Add("late " + e.GetType().Name), () => heard.Add("late done"));

        var waiting = player.Play(Message("m"));
        using var leaving = waiting.Subscribe(e => heard.Add("leaving " + e.GetType().Name), () => heard.Add("leaving done"));
        using var staying = waiting.Subscribe(_ => { }, () => heard.Add("staying done"));
        leaving.Dispose();
        player.HandleInputEvent(new TapScreenEvent());

        Assert.Equal(["first PlayMessageEvent", "first done", "late done", "leaving PlayMessageEvent", "staying done"], heard);
    }

    [Fact]
    public void A_tap_goes_to_the_first_skip_handler_that_wants_it()
    {
        // Throws if it is asked at all, which proves that the search stops at Blocked. Ignored
        // passes the tap on, and is also the answer when no handler wants it.
        var unasked = new SkipHandler(() => throw new InvalidOperationException());
        var ignoring = new SkipHandler(() => MessageSkipStatus.Ignored);

        Assert.Equal(MessageSkipStatus.Ignored, new CompositeMessageSkipHandler(ignoring).TrySkip());
        Assert.Equal(
            MessageSkipStatus.Blocked,
            new CompositeMessageSkipHandler(ignoring, new SkipHandler(() => MessageSkipStatus.Blocked), unasked).TrySkip());
    }

    private sealed class SkipHandler(Func<MessageSkipStatus> answer) : IMessageSkipHandler
    {
        public MessageSkipStatus TrySkip() => answer();
    }
}
