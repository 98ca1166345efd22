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
