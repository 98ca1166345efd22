using System.Reactive.Linq;
using Plotwyn.Core.Playback;

namespace Plotwyn.Journeys;

public sealed class AnalyticsJourneys : IDisposable
{
    private readonly Backend _backend = new();

    public void Dispose() => _backend.Dispose();

    [Fact]
    public void A_first_visit_is_reported_under_one_session()
    {
        using var device = Device.Start(_backend);
        var nodesLeft = 0;
        device.Main.Story.EpisodePlayer.PlaybackEventStream.OfType<NodeEndEvent>().Subscribe(_ => nodesLeft++);

        device.Consent();
        device.SkimToEnd();
        device.Host.WaitUntil(() => !device.Host.World.HasBackgroundWork);

        var events = _backend.Records("events.jsonl");
        Assert.Superset(
            new HashSet<string?> { "login", "ftue_book_assigned", "resource", "start_chapter", "scene_change", "finish_chapter" },
            events.Select(ev => (string?)ev["type"]).ToHashSet());
        Assert.Contains(events, ev => (string?)ev["data"]!["item_type"] == "initial");
        Assert.Single(events.Select(ev => (string?)ev["data"]!["session_id"]).Distinct());
        Assert.Equal(nodesLeft, _backend.Records("hits.jsonl").Count);
        Assert.NotEqual(0, nodesLeft);
    }
}
