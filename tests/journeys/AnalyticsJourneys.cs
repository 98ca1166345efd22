/*
 * Plays through the app and compares what it reports with what the backend recorded in its event
 * and hit files. Received waits for background sending to end before it reads a file, and DataOf
 * picks the payloads of one event type. Further tests switch the hits off through a rewritten
 * server reply, follow a purchase into the local attribution file, and let the endpoints fall
 * silent to see that the story does not wait for them.
 */
using System.Collections.Concurrent;
using System.Reactive.Linq;
using Newtonsoft.Json.Linq;
using Plotwyn.Core.Playback;
using Plotwyn.Core.Utils;
using Plotwyn.GraphicNovelClient.AppStateMachine;
using Plotwyn.GraphicNovelClient.SocialLogin;
using Plotwyn.Testing.Server;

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
        // Subscribed before the story is read, since node ends missed here would leave the count
        // short of the recorded hits.
        device.Main.Story.EpisodePlayer.PlaybackEventStream.OfType<NodeEndEvent>().Subscribe(_ => nodesLeft++);
        device.Consent();
        device.Choose("Say nothing");
        device.ReadToEnd();

        var events = Received(device, "events.jsonl");
        // The first set has to be contained in the second, so further event types are allowed.
        Assert.Superset(
            new HashSet<string?> { "login", "ftue_book_assigned", "resource", "start_chapter", "scene_change", "finish_chapter" },
            events.Select(ev => (string?)ev["type"]).ToHashSet());
        Assert.NotEmpty(Assert.Single(DataOf(events, "ftue_book_assigned")).Value<string>("book_title")!);
        Assert.Contains(DataOf(events, "resource"), data => (string?)data["item_type"] == "initial");
        var picked = Assert.Single(DataOf(events, "select_option"), data => IsOption(data, "say-nothing"));
        var skipped = Assert.Single(DataOf(events, "skip_premium_option"), data => IsOption(data, "climb"));
        // The shared choice id ties the picked option and the premium one passed over to the same
        // question.
        Assert.Equal((string?)picked["choice_id"], (string?)skipped["choice_id"]);
        Assert.Single(events.Select(ev => (string?)ev["data"]!["session_id"]).Distinct());
        Assert.Equal(nodesLeft, _backend.Records("hits.jsonl").Count);
        // Keeps the comparison above from passing with no nodes and no hits.
        Assert.NotEqual(0, nodesLeft);

        static bool IsOption(JToken data, string id) => data.Value<string>("option_id")!.EndsWith(id, StringComparison.Ordinal);
    }

    [Fact]
    public void Closing_the_app_in_a_chapter_is_reported()
    {
        using var device = Device.Start(_backend);
        device.Consent();

        // An orderly restart in the middle of chapter 1, without the kill option, so the app has
        // the chance to report the quit as it closes.
        device.Restart();

        var quit = Assert.Single(DataOf(Received(device, "events.jsonl"), "quit_chapter"));
        Assert.Equal(1, (int)quit["chapter_number"]!);
    }

    /// <summary>
    /// One chapter is finished and another is left halfway. A single quit event shows that
    /// finishing did not count as quitting.
    /// </summary>
    [Fact]
    public void Only_leaving_a_chapter_for_the_store_is_reported_as_a_quit()
    {
        using var device = Device.Start(_backend);
        device.Consent();
        device.FinishChapter();

        device.Play(device.Chapter("night-tram", 1));
        device.OpenStore();

        var quit = Assert.Single(DataOf(Received(device, "events.jsonl"), "quit_chapter"));
        Assert.Equal(device.Chapter("night-tram", 1).Number, (int)quit["chapter_number"]!);
    }

    [Fact]
    public void The_switch_stops_the_hits_but_not_the_events()
    {
        // Set before the device starts, so that its first settings already carry the changed
        // switch. Replies that do not contain the text pass unaltered.
        _backend.Server.Proxy.ChooseFault = _ =>
            ReplyFaults.Rewrite(reply => reply.Replace("\"PlotwynAnalyticsEnabled\":true", "\"PlotwynAnalyticsEnabled\":false"));
        using var device = Device.Start(_backend);
        // Reading starts once the switch has reached the device; hits sent before that would spoil
        // the check for an empty file.
        device.Host.StepUntil(() => !device.Main.Currency.StoreProperties.IsPlotwynAnalyticsEnabled);

        device.Consent();
        device.SkimToEnd();

        Assert.Single(DataOf(Received(device, "events.jsonl"), "finish_chapter"));
        Assert.Empty(_backend.Records("hits.jsonl"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_purchase_gives_its_event_and_one_attribution_record(bool withSocialNetwork)
    {
        using var device = Device.Start(_backend);
        if (withSocialNetwork)
        {
            device.Main.App.SocialLogin.InitializeSdk();
        }

        device.Host.StepUntil(() => device.Main.Shop.IapController.IsInitialized);
        device.OpenStore();
        device.Click("diamond-counter");
        device.WaitFor<ShopStateItem>();
        device.Host.Advance(0.5);
        device.Host.StepUntil(() => !device.Host.World.HasBackgroundWork);
        device.Click("Offer: 130 VCDIA");
        device.Click("Buy");
        device.WaitFor<PurchaseSuccessStateItem>();

        var purchase = Assert.Single(DataOf(Received(device, "events.jsonl"), "purchase"));
        // Written on the device and not on the server, so it is read from the app's own folder.
        // Single also rules out a second record for the same purchase.
        var record = JsonParser.ParseObject(Assert.Single(File.ReadLines(Path.Join(device.Main.Folders.Persistent, "attribution.jsonl"))));
        Assert.Equal((string?)purchase["transaction_id"], (string?)record["TransactionId"]);
        Assert.Equal((double)purchase["amount"]!, (double)record["UnitPrice"]!);
        var socialLine = $"{nameof(OfflineSocialNetwork)}: purchase of {purchase["amount"]} {purchase["currency"]}";
        // Checked both ways: the line has to be logged when the social network was initialized and
        // has to be absent when it was not.
        Assert.Equal(withSocialNetwork, device.Host.Log.Infos.Contains(socialLine));
    }

    [Fact]
    public void The_story_goes_on_while_the_endpoints_keep_silent()
    {
        var web = new SilentEndpoints();
        using var device = Device.Start(_backend, web: web);
        device.Consent();
        device.ReadUntil("Can I help with that rope?");
        // Called just for its wait: posts already under way finish before the endpoints fall
        // silent.
        Received(device, "hits.jsonl");
        web.IsSilent = true;
        var start = _backend.Clock.GetUtcNow();

        device.Click("Can I help with that rope?");
        // Reads on until both endpoints have taken a post that will go unanswered. One more
        // message then has to play while those posts hang.
        device.Skim(() => web.Paths.Contains("/submit") && web.Paths.Contains("/hit"));
        var played = device.PlayedMessages.Count;
        device.Skim(() => device.PlayedMessages.Count > played);

        Assert.DoesNotContain(device.Host.Log.Warnings, IsLostEvent);
        // Measured on the backend's clock, from the moment of silence to the message that
        // followed.
        Assert.True(_backend.Clock.GetUtcNow() - start < TimeSpan.FromSeconds(5), "The story should not wait for a time-out.");
        // Moves the clock beyond the time-out of the hanging posts. Their loss then has to turn up
        // as a warning and not as an error.
        _backend.Clock.Advance(TimeSpan.FromSeconds(6));
        device.Host.WaitUntil(() => device.Host.Log.Warnings.Any(IsLostEvent));
        Assert.Empty(device.Host.Log.Errors);

        static bool IsLostEvent(string warning) => warning.Contains("error sending", StringComparison.Ordinal);
    }

    private static IEnumerable<JToken> DataOf(IEnumerable<JObject> events, string type) =>
        events.Where(ev => (string?)ev["type"] == type).Select(ev => ev["data"]!);

    /// <summary>
    /// Events are sent in the background, so a file read before that work ends could lack the
    /// latest ones.
    /// </summary>
    private IReadOnlyList<JObject> Received(Device device, string fileName)
    {
        device.Host.WaitUntil(() => !device.Host.World.HasBackgroundWork);
        return _backend.Records(fileName);
    }

    /// <summary>Once silent, takes every post and never answers it.</summary>
    private sealed class SilentEndpoints() : DelegatingHandler(new SocketsHttpHandler { UseProxy = false })
    {
        public bool IsSilent { get; set; }

        // Requests may be sent from several threads while the test reads the paths, hence a
        // concurrent collection.
        public ConcurrentBag<string> Paths { get; } = [];

        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            if (IsSilent && request.Method == HttpMethod.Post)
            {
                // Noted before the endless wait, or the test could not tell that the post had
                // arrived.
                Paths.Add(request.RequestUri!.AbsolutePath);
                // Ends by cancellation alone, which throws, so a silenced post does not go on to
                // the server.
                await Task.Delay(Timeout.Infinite, cancellationToken);
            }

            return await base.SendAsync(request, cancellationToken);
        }
    }
}
