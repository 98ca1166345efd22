/*
 * Tests the sender that turns playback events into analytics requests. The test pushes events into
 * a subject that the sender listens to, flips the tracking switch between them, and steps the
 * headless host until the requests have reached the fake web. It then reads the recorded bodies
 * and headers back.
 */
using System.Reactive.Subjects;
using Newtonsoft.Json.Linq;
using Plotwyn.Core.IO;
using Plotwyn.Core.Modules;
using Plotwyn.Core.Playback;
using Plotwyn.Core.Utils;
using Plotwyn.GraphicNovelClient.AdminBackend;
using Plotwyn.GraphicNovelClient.Analytics;
using Plotwyn.Testing;

namespace Plotwyn.Services.Tests;

public sealed class HitTests : IDisposable
{
    private const string Hit = "http://127.0.0.1:9/hit";

    private readonly HeadlessHost _host = new();
    private readonly FakeWeb _web = new();
    private readonly Subject<IPlaybackEvent> _playback = new();
    private readonly Switch _switch = new();
    private readonly WebRequestRunner _runner;

    public HitTests()
    {
        _runner = new(_host.World, _web);
        // Not kept in a field, as the test reaches the sender only through the playback stream,
        // the switch and the recorded requests.
        _ = new PlotwynSender(new(new(Hit), "device", "app", "client"), new Playback(_playback), _switch, _runner);
    }

    public void Dispose()
    {
        _runner.Dispose();
        _host.Dispose();
    }

    [Fact]
    public void A_hit_is_sent_for_each_node_left_while_the_switch_is_on_with_the_latest_episode()
    {
        // The switch is on here, but no episode has started, so this node must give no hit.
        Leave("before-any-episode");
        _playback.OnNext(new EpisodeStartedEvent("one"));
        _switch.IsPlotwynAnalyticsEnabled = false;
        Leave("while-off");
        _switch.IsPlotwynAnalyticsEnabled = true;
        Leave("a");
        _playback.OnNext(new EpisodeStartedEvent("two"));
        Leave("b");
        _host.WaitUntil(() => _web.Requests.Count >= 2);
        // The wait ends at the second request; the further steps give an unwanted third one time
        // to show up.
        _host.Step(10);

        var hits = _web.Requests.Select(request => (JObject)JsonParser.Parse(request.Body)).ToList();
        Assert.All(_web.Requests, request => Assert.Equal((Hit, "client"), (request.Url, request.Headers["Client-Identifier"])));
        // Sorted, so the order of arrival doesn't matter. Node "a" must keep episode "one",
        // although "two" starts before the host is stepped.
        Assert.Equal([("a", "one"), ("b", "two")], hits.Select(hit => ((string?)hit["node_id"], (string?)hit["story_id"])).Order());
        Assert.Equal(
            [
                "node_id", "trigger_id", "story_id", "workspace_id", "workspace_version", "node_session_id",
                "device_id", "app_id", "session_id", "action", "platform", "timestamp",
            ],
            hits[0].Properties().Select(key => key.Name));
        // Numbers and times are sent as strings too, such as the version "0" below.
        Assert.All(hits, hit => Assert.All(hit.Properties(), key => Assert.Equal(JTokenType.String, key.Value.Type)));
        Assert.Equal(
            ("end", "0", "device", "NODE_LEAVE", "android"),
            ((string?)hits[0]["trigger_id"], (string?)hits[0]["workspace_version"], (string?)hits[0]["device_id"],
                (string?)hits[0]["action"], (string?)hits[0]["platform"]));
        // Both hits belong to one session, though the episode changed between them.
        Assert.Single(hits.Select(hit => (string?)hit["session_id"]).Distinct());
        Assert.Matches(@"\A\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z\z", (string?)hits[0]["timestamp"]);
    }

    private void Leave(string nodeId) =>
        _playback.OnNext(new NodeEndEvent(new(nodeId, ModuleData.Empty, null, false, false), new("end", true, null, null)));

    private sealed class Playback(IObservable<IPlaybackEvent> events) : IPlaybackEventEmitter
    {
        public IObservable<IPlaybackEvent> PlaybackEventStream => events;
    }

    private sealed class Switch : ITrackingConfigurationDataSource
    {
        public bool IsPlotwynAnalyticsEnabled { get; set; } = true;
    }
}
