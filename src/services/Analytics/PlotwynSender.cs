/*
 * Posts a record to the story service when a node ends during playback. The constructor joins each
 * node end with the id of the episode started last, and SendRequest adds the app's settings and
 * the session id and posts the result. The subscription is not kept, so it lasts as long as the
 * playback stream does.
 */
using System.Reactive.Linq;
using Newtonsoft.Json.Linq;
using Plotwyn.Core.Async;
using Plotwyn.Core.IO;
using Plotwyn.Core.Playback;
using Plotwyn.Engine;
using Plotwyn.GraphicNovelClient.AdminBackend;

namespace Plotwyn.GraphicNovelClient.Analytics;

/// <summary>Tells the story-analytics service of each node that is left, while the store properties allow it.</summary>
public sealed class PlotwynSender
{
    /// <summary>
    /// Made once per sender, so its hits share one session.
    /// </summary>
    private readonly string _session = Guid.NewGuid().ToString();
    private readonly Settings _settings;
    private readonly WebRequestRunner _web;

    public PlotwynSender(
        Settings settings, IPlaybackEventEmitter playback, ITrackingConfigurationDataSource dataSource, WebRequestRunner web)
    {
        _settings = settings;
        _web = web;
        var storyIds = playback.PlaybackEventStream.OfType<EpisodeStartedEvent>().Select(started => started.EpisodeId);
        // The switch is read at each node end, so a change counts from the next node on.
        // WithLatestFrom drops a node end that comes before the first episode start; after
        // episodes A and then B have started, a hit carries B.
        playback.PlaybackEventStream.OfType<NodeEndEvent>()
            .Where(_ => dataSource.IsPlotwynAnalyticsEnabled)
            .WithLatestFrom(storyIds)
            .SubscribeGuarded(hit => SendRequest(hit.First.Node.Id, hit.First.EndTrigger.Id, storyId: hit.Second));
    }

    /// <param name="ClientId">What the app is known by to the story-analytics service, which takes hits from it alone.</param>
    public sealed record Settings(Uri HitUrl, string DeviceId, string AppId, string ClientId);

    private void SendRequest(string nodeId, string triggerId, string storyId)
    {
        var record = new JObject
        {
            ["node_id"] = nodeId,
            ["trigger_id"] = triggerId,
            ["story_id"] = storyId,
            ["workspace_id"] = "",
            ["workspace_version"] = "0",
            ["node_session_id"] = "",
            ["device_id"] = _settings.DeviceId,
            ["app_id"] = _settings.AppId,
            ["session_id"] = _session,
            ["action"] = "NODE_LEAVE",
            ["platform"] = "android",
            ["timestamp"] = Clock.UtcNow.ToAnalyticsTime(),
        };
        // A failed hit is logged and dropped.
        _web.PostJson(_settings.HitUrl, record, ("Client-Identifier", _settings.ClientId))
            .Subscribe(_ => { }, error => Log.Warning($"{nameof(PlotwynSender)}: error sending request: {error}"));
    }
}
