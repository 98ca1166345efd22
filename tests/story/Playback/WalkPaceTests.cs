using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Microsoft.Extensions.Time.Testing;
using Plotwyn.Core.Markers;
using Plotwyn.Core.Assets;
using Plotwyn.Core.Async;
using Plotwyn.Core.Episodes;
using Plotwyn.Core.Modules;
using Plotwyn.Core.Playback;
using Plotwyn.GraphicNovel;
using static Plotwyn.Story.Tests.Playback.Stories;

namespace Plotwyn.Story.Tests.Playback;

/// <summary>A walk that does not wait for the reader shares the main thread with the frames, and is stopped once it goes round.</summary>
public sealed class WalkPaceTests
{
    private const string Stopped = "NodeException";

    private readonly FakeTimeProvider _clock = new();
    private readonly Queue<Action> _frames = new();

    public static TheoryData<int> Seeds => [1, 2, 3, 4, 5, 6, 7, 8, 9, 10];

    [Theory]
    [MemberData(nameof(Seeds))]
    public void A_circle_that_never_waits_is_stopped_within_the_limit_in_slices_that_leave_every_frame_its_time(int seed)
    {
        var random = new Random(seed);
        var length = random.Next(1, 6);
        var costs = Enumerable.Range(0, length).Select(_ => TimeSpan.FromMilliseconds(random.Next(0, 3) * random.Next(0, 40))).ToArray();
        costs[random.Next(length)] += TimeSpan.FromMilliseconds(0.5);
        var circle = Enumerable.Range(0, length).Select(index => (index, next: $"c{(index + 1) % length}")).Select(way => random.Next(2) == 0
            ? Branching($"c{way.index}", End(way.next))
            : Script($"c{way.index}", way.next, Enumerable.Range(0, random.Next(3)).Select(bell => Message($"bell{way.index}.{bell}", "sfx"))));
        var mostCostly = costs.Max();

        var (transcript, frames) = Walk([.. circle], id => costs[int.Parse(id[1..], CultureInfo.InvariantCulture)]);

        var spent = TimeSpan.FromTicks(frames.Sum(frame => frame.Ticks));
        var oneRound = TimeSpan.FromTicks(costs.Sum(cost => cost.Ticks));

        AssertStopped(transcript);
        Assert.InRange(spent, PlaybackPace.Limit, oneRound > PlaybackPace.Limit ? oneRound : PlaybackPace.Limit + mostCostly);
        Assert.All(frames, frame => Assert.InRange(frame, TimeSpan.Zero, PlaybackPace.Slice + mostCostly));
    }

    public static TheoryData<string, NodeData[], double, int, string> Walks => new()
    {
        // Three costly nodes a round, and the reader is waited for once in each.
        { "waits each round", [Script("talk", "a", Message("hello")), Script("a", "b"), Script("b", "c"), Script("c", "talk")], 30, 40, "<talk ( hello" },

        // A long walk that passes no node twice ends by itself, however slow.
        { "slow and straight", [Script("a", "b"), Script("b", "c"), Script("c", "d"), Script("d", "e"), Script("e", "end")], 250, 0, "e> finish" },

        // The only line that would wait is passed over.
        { "never waits", [Script("talk", "a", Message("hello", when: "positive")), Script("a", "talk")], 30, 0, Stopped },

        // Round after round, each round under the limit but not the rounds together.
        { "waits only once", [Script("hi", "a", Message("hi")), Branching("a", End("b")), Script("b", "a", Message("bell", "sfx"))], 20, 1, Stopped },
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void Only_a_round_without_a_wait_for_the_reader_is_stopped(string name, NodeData[] story, double costMs, int taps, string end)
    {
        var (transcript, _) = Walk(story, _ => TimeSpan.FromMilliseconds(costMs), taps);

        if (end == Stopped)
        {
            AssertStopped(transcript);
        }
        else
        {
            Assert.True(transcript.EndsWith(end, StringComparison.Ordinal), $"{name}: {transcript}");
        }
    }

    public static TheoryData<string, NodeData[], bool, bool> Paces => new()
    {
        // Each wait ends in the next frame, so the circle would go round once a frame for good.
        { "timed choice of 0 s", [Timed("ask", 0, "ask")], false, true },
        { "timed choice held to nothing", [Timed("ask", 1e-30f, "ask")], false, true },
        { "fade of 1 ms", [Script("fade", "fade", Message("fade:1", "location"))], false, true },
        { "two 0 ms fades", [Script("a", "b", Message("a:0", "location")), Script("b", "a", Message("b:0", "location"))], false, true },

        // Waits of real length, but no answer of the reader in them.
        { "fades of 2 s", [Script("a", "b", Message("a:2000", "location")), Script("b", "a", Message("b:2000", "location"))], false, true },
        { "timed choice of 0.5 s", [Timed("ask", 0.5f, "ask")], false, true },

        // The reader is given the time to answer, or answers.
        { "timed choice of 3 s", [Timed("ask", 3, "ask")], false, false },
        { "timed choice of 1 s", [Timed("ask", 1, "ask")], false, false },
        { "a fade and a line", [Script("a", "a", Message("a:0", "location"), Message("hello"))], true, false },
        { "a tap for a 0 s timer", [Timed("ask", 0, "hi"), Script("hi", "ask", Message("hello"))], true, false },
    };

    /// <summary>
    /// The stage and the timers of the app answer in the frames after their wait began: a fade of "ID:MS" when its time is
    /// up, a timed choice when its timer is. A timer starts as its choice is shown, and the choice's views then take a few
    /// milliseconds to build before the walk waits. A reader, when there is one, taps every line at once.
    /// </summary>
    [Theory]
    [MemberData(nameof(Paces))]
    public void A_circle_that_only_the_stage_or_a_short_timer_moves_on_is_stopped_within_the_limit(
        string name, NodeData[] story, bool isReaderThere, bool isStopped)
    {
        var frame = TimeSpan.FromSeconds(1.0 / 60);
        var reader = new TestReader(pace: new PlaybackPace(_clock, _frames.Enqueue));
        var due = new List<(DateTimeOffset At, IInputEvent Answer)>();
        var passes = 0;
        reader.Player.PlaybackEventStream.Subscribe(playbackEvent =>
        {
            var now = _clock.GetUtcNow();
            switch (playbackEvent)
            {
                case NodeStartEvent:
                    passes++;
                    break;
                case PlayMessageEvent { Message: { Type.TypeString: "location", Id: var id } }:
                    due.Add((now.AddMilliseconds(double.Parse(id.Split(':')[1], CultureInfo.InvariantCulture)), new LocationTransitionFinishedEvent(id)));
                    break;
                case PlayMessageEvent when isReaderThere:
                    due.Add((now, new TapScreenEvent()));
                    break;
                case ModuleStartEvent { Module: var module } when module.Components.OfType<TextChoiceComponentData>().Any():
                    var timeout = module.Components.OfType<TextChoiceComponentData>().Single().Options.OfType<TimeoutOptionData>().Single();
                    due.Add((now.AddSeconds(isReaderThere ? 0 : timeout.Duration), new ChooseOptionEvent(timeout.Id, module.Id)));
                    _clock.Advance(TimeSpan.FromMilliseconds(7));
                    break;
            }
        });

        var transcript = reader.Play(story);
        var minute = _clock.GetUtcNow().AddMinutes(1);
        while (_clock.GetUtcNow() < minute && !transcript.Contains(Stopped, StringComparison.Ordinal))
        {
            _clock.Advance(frame);
            while (_frames.TryDequeue(out var next))
            {
                next();
            }

            foreach (var (_, answer) in due.Where(each => each.At <= _clock.GetUtcNow()).ToList())
            {
                due.RemoveAll(each => each.Answer == answer);
                reader.Player.HandleInputEvent(answer);
            }

            transcript = reader.Read();
        }

        if (isStopped)
        {
            AssertStopped(transcript);
            var longestRound = story.Length * TimeSpan.FromSeconds(2);
            Assert.True(_clock.GetUtcNow() < minute.AddMinutes(-1) + PlaybackPace.Limit + longestRound + (2 * frame), name);
        }
        else
        {
            Assert.DoesNotContain(Stopped, transcript, StringComparison.Ordinal);
            Assert.True(passes > 10, $"{name}: {passes} passes");
        }
    }

    [Fact]
    public async Task A_circle_on_a_clock_that_stands_still_is_stopped_after_a_million_nodes()
    {
        var player = new EpisodePlayer(new ModulePlayerFactory(new MessagePlayer()).Create(), new NullModuleLoader(), new(_clock));
        IPlaybackEvent? last = null;
        player.PlaybackEventStream.Subscribe(playbackEvent => last = playbackEvent);
        var episode = new LoadedEpisode(Episode(Branching("ping", End("pong")), Branching("pong", End("ping"))), new NullStaging(), GameState.Empty, default);

        // Without the count the walk would never end; the bound makes that a failure rather than a hang.
        await Task.Run(() => player.Play(episode)).WaitAsync(TimeSpan.FromMinutes(1));
        var error = Assert.IsType<NodeException>(Assert.IsType<EpisodePlaybackErrorEvent>(last).Error);
        Assert.StartsWith("NodeGraph went on for 0 ms and 1000000 nodes without waiting for the reader", error.Message);
    }

    /// <summary>Only once, as the last thing that happens.</summary>
    private static void AssertStopped(string transcript)
    {
        Assert.Single(Regex.Matches(transcript, Stopped));
        Assert.Matches($"{Stopped}: NodeGraph went on for [^<]*$", transcript);
    }

    /// <summary>
    /// Plays the story, each node costing its time as it loads, and runs frames until nothing is left to run. Ten thousand frames
    /// are far more than any walk here needs, so that one that is not stopped fails the test instead of holding it.
    /// </summary>
    private (string Transcript, List<TimeSpan> Frames) Walk(NodeData[] story, Func<string, TimeSpan> cost, int taps = 0)
    {
        var reader = new TestReader(new CostlyLoader(_clock, cost), new PlaybackPace(_clock, _frames.Enqueue));
        var frames = new List<TimeSpan>();
        var transcript = new StringBuilder();
        Measure(() => reader.Play(story));
        for (var tap = 0; tap <= taps; tap++)
        {
            if (tap > 0)
            {
                Measure(reader.Tap);
            }

            while (_frames.TryDequeue(out var frame))
            {
                Assert.True(frames.Count < 10_000, "The walk was not stopped.");
                Measure(() =>
                {
                    frame();
                    return reader.Read();
                });
            }
        }

        return (transcript.ToString(), frames);

        void Measure(Func<string> work)
        {
            var start = _clock.GetTimestamp();
            var events = work();
            frames.Add(_clock.GetElapsedTime(start));
            transcript.Append(events.Length > 0 ? $" {events}" : "");
        }
    }

    private sealed class CostlyLoader(FakeTimeProvider clock, Func<string, TimeSpan> cost) : IModuleLoader
    {
        public IPromise LoadAsync(ModuleData module)
        {
            clock.Advance(cost(module.Id));
            return Promise.Resolved();
        }

        public IPromise UnloadAsync(ModuleData nextModule) => Promise.Resolved();
    }
}
