/*
 * Runs WalletEventController against a test server and checks that each change is booked once on
 * both sides. The wallet starts with 2 keys and 20 diamonds and shows a change at once, before the
 * server has answered; a change that cannot be delivered goes to the offline queue, which
 * SendQueue sends as a batch. The tests disturb this path by dropping or holding replies, going
 * offline or restarting the app. Settle and SendQueue return the error, or null on success.
 */
using Optional.Unsafe;
using Plotwyn.AdminBackend;
using Plotwyn.Core.Async;
using Plotwyn.Core.Modules;
using Plotwyn.Core.Utils;
using Plotwyn.GameService;
using Plotwyn.GraphicNovelClient.Currencies;
using Plotwyn.GraphicNovelClient.Statistics;
using Plotwyn.Testing.Server;

namespace Plotwyn.Economy.Tests;

public sealed class WalletEventTests : IDisposable
{
    private readonly EconomyFixture _economy = new();

    private WalletEventController Events => _economy.Events;

    public void Dispose() => _economy.Dispose();

    [Fact]
    public void A_spend_shows_at_once_and_client_and_server_agree_after_a_restart()
    {
        Assert.True(Events.TryStartChapter(EconomyFixture.Chapter));
        Assert.True(Events.TryRestartChapter(EconomyFixture.Chapter));
        Assert.True(Events.TrySelectOption(EconomyFixture.Chapter, Option("small")));
        // Starting takes 1 of 2 keys, restarting takes none, and the option takes 12 of 20
        // diamonds.
        Assert.Equal((1, 8), _economy.Balances);
        Assert.Contains(new PlayerStatsEvents.CurrencySpentEvent(new("VCDIA"), 12), _economy.Stats);
        // Called for its effect alone: the changes have to be settled before the restart, which
        // then finds an empty queue.
        _economy.AgreedBalances();

        _economy.Restart();

        Assert.Equal(0, _economy.Queue.Count);
        Assert.Equal((1, 8), _economy.AgreedBalances());
        var start = Assert.Single(_economy.Server.Proxy.RequestsNamed("STORE_StartChapter"));
        Assert.Equal(("b1", "c2"), ((string?)start["chapterId"], (string?)start["bookId"]));
    }

    [Fact]
    public void What_the_wallet_cannot_pay_is_never_sent()
    {
        // Three keys are more than the two held. An option without a tier, or with an unknown one,
        // is refused although there are diamonds left.
        Assert.False(Events.TrySpendKeys(3, "unlock_book"));
        Assert.False(Events.TrySelectOption(EconomyFixture.Chapter, Option(tier: null)));
        Assert.False(Events.TrySelectOption(EconomyFixture.Chapter, Option("unknown")));

        Assert.Equal((2, 20), _economy.AgreedBalances());
        Assert.Empty(_economy.Server.Proxy.RequestsNamed("GAME_SelectOption"));
        Assert.Empty(_economy.Server.Proxy.RequestsNamed("WALLET_SpendKeys"));
    }

    [Fact]
    public void A_spend_that_the_server_refuses_is_undone()
    {
        // Only the server learns the new price. The client still takes 12 and shows 8, but 21 is
        // more than the 20 diamonds held.
        _economy.Server.WriteContent("properties.json", EconomyFixture.Properties.Replace("\"cost\": 12", "\"cost\": 21"));

        Assert.True(Events.TrySelectOption(EconomyFixture.Chapter, Option("small")));
        Assert.Equal((2, 8), _economy.Balances);

        // The 12 diamonds come back, and the refused change is not queued for another try.
        Assert.Equal((2, 20), _economy.AgreedBalances());
        Assert.Equal(0, _economy.Queue.Count);
    }

    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 3)]
    public void A_chapter_bonus_is_announced_at_once_and_paid_once(bool watchedVideo, int bonus)
    {
        var announced = new List<CurrencyUpdateEvent>();
        Events.CurrenciesUpdated += announced.Add;

        Events.FinishChapterReward(EconomyFixture.Chapter, watchedVideo);

        // Nothing is awaited before this, so the announcement cannot depend on a reply.
        var received = Assert.IsType<CurrencyReceivedEvent>(Assert.Single(announced));
        Assert.Equal([new InGameCurrency("VCDIA", bonus)], received.CurrenciesReceived);
        Assert.Equal(20 + bonus, received.GetBalance("VCDIA"));
        // The second claim for the same chapter adds nothing: the balance stays at 22, or at 23
        // with the video.
        Events.FinishChapterReward(EconomyFixture.Chapter, watchedVideo);
        Assert.Equal((2, 20 + bonus), _economy.AgreedBalances());
    }

    [Fact]
    public void Offline_spends_survive_a_restart_and_apply_once()
    {
        _economy.SetOnline(false);
        Events.TrySpendKeys(1, "unlock_book");
        Events.TrySelectOption(EconomyFixture.Chapter, Option("small"));
        // The failed send keeps both changes, and the restart below has to bring them back from
        // storage.
        Assert.IsType<NoInternetException>(_economy.SendQueue());

        _economy.Restart();
        Assert.Equal(((1, 8), 2), (_economy.Balances, _economy.Queue.Count));
        Assert.Null(_economy.SendQueue());
        // A batch left in storage after its success would go out again here; the single request
        // asserted below rules that out.
        _economy.Restart();
        Assert.Null(_economy.SendQueue());

        Assert.Equal((1, 8), _economy.AgreedBalances());
        Assert.Single(_economy.Server.Proxy.RequestsNamed("WALLET_OfflineMutations"));
    }

    [Fact]
    public void A_spend_whose_reply_is_lost_is_queued_but_not_charged_again()
    {
        // Drop loses only the reply, after the request has reached the server. The fault goes by
        // request name, so the batch sent later passes.
        _economy.Server.Proxy.ChooseFault = name => name == "STORE_StartChapter" ? ReplyFaults.Drop : ReplyFaults.Pass;
        Events.TryStartChapter(EconomyFixture.Chapter);
        _economy.Host.WaitUntil(() => _economy.Server.Proxy.RequestsNamed("STORE_StartChapter").Count > 0);
        // The change enters the queue once its request has timed out.
        TimeOut(() => _economy.Queue.Count == 1);

        Assert.Null(_economy.SendQueue());

        // The batch repeats a key spend that the server has already booked; booking it twice would
        // leave 0 keys.
        Assert.Equal((1, 20), _economy.AgreedBalances());
    }

    /// <summary>The server has booked the choice and its reply is lost; a sync then brings the wallet that holds it.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_purchase_whose_reply_is_lost_counts_once_although_a_sync_brings_a_newer_wallet(bool restarts)
    {
        _economy.Server.Proxy.ChooseFault = name => name == "GAME_SelectOption" ? ReplyFaults.Drop : ReplyFaults.Pass;
        Events.TrySelectOption(EconomyFixture.Chapter, Option("small"));
        _economy.Host.WaitUntil(() => _economy.Server.Proxy.RequestsNamed("GAME_SelectOption").Count > 0);
        TimeOut(() => _economy.Queue.Count == 1);
        // Faults end here so that the sync and the batch get their replies.
        _economy.Server.Proxy.ChooseFault = _ => ReplyFaults.Pass;
        var synced = _economy.Backend.Sender.Send(WalletRequestFactory.CreateRefreshWalletRequest()).ToPromise();
        Assert.Null(_economy.Settle(synced));
        // This wallet already includes the purchase, 20 - 12 = 8, while the same purchase still
        // waits in the queue. Sending it must not take another 12.
        _economy.Wallet.TryUpdate(WalletUtils.ReadWalletDataFromResponse(synced.Value.Json).ValueOrFailure());
        // With a restart, the same has to hold for a queue read back from storage.
        if (restarts)
        {
            _economy.Restart();
        }

        Assert.Null(_economy.SendQueue());

        Assert.Equal((2, 8), _economy.AgreedBalances());
    }

    [Fact]
    public void Changes_that_are_unanswered_when_the_app_ends_apply_once_whether_they_were_sent_or_not()
    {
        // Set up before the call, because it catches the next reply of that name.
        var reply = _economy.Server.Proxy.HoldNextReply("STORE_StartChapter");
        Events.TryStartChapter(EconomyFixture.Chapter);
        Events.TrySpendKeys(1, "unlock_book");
        _economy.Host.WaitUntil(() => reply.HasArrived);
        // Neither change is in the queue while the app runs, yet both have to be found after the
        // restart.
        Assert.Equal(0, _economy.Queue.Count);

        _economy.Restart();
        Assert.Null(_economy.SendQueue());

        // The key spend was still waiting behind the chapter start and now travels in the batch. 2
        // - 1 - 1 = 0 shows that both counted once.
        Assert.Empty(_economy.Server.Proxy.RequestsNamed("WALLET_SpendKeys"));
        Assert.Equal((0, 20), _economy.AgreedBalances());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_batch_whose_reply_is_lost_applies_once_although_a_sync_brings_a_newer_wallet(bool restarts)
    {
        QueueOneKey();
        _economy.Server.Proxy.ChooseFault = name => name == "WALLET_OfflineMutations" ? ReplyFaults.Drop : ReplyFaults.Pass;
        // The empty handler takes the expected failure; the promise's state tells when it has
        // come.
        var sent = _economy.QueueManager.SendOfflineQueue().ToPromise().Catch(_ => { });
        _economy.Host.WaitUntil(() => _economy.Server.Proxy.RequestsNamed("WALLET_OfflineMutations").Count > 0);
        TimeOut(() => sent.State != PromiseState.Pending);
        _economy.Server.Proxy.ChooseFault = _ => ReplyFaults.Pass;
        // A wallet without balances changes no amount and only brings a newer timestamp, which
        // must not make the queue drop its entry.
        _economy.Wallet.TryUpdate(new WalletData([], Timestamp.UtcNow));
        if (restarts)
        {
            _economy.Restart();
        }

        Assert.Equal(1, _economy.Queue.Count);
        Assert.Null(_economy.SendQueue());

        Assert.Equal((1, 20), _economy.AgreedBalances());
    }

    [Theory]
    [InlineData("increment", 22)]
    [InlineData("refused by the server", 20)]
    public void Callers_share_a_batch_and_what_is_queued_meanwhile_stays(string modifier, int diamonds)
    {
        // Put straight into the queue, past the controller, so that the second case can carry a
        // modifier the server refuses.
        _economy.Queue.Enqueue(new MutationObject(2, modifier, "VCDIA", "FinishChapterFirstTimeBonus"));
        var reply = _economy.Server.Proxy.HoldNextReply("WALLET_OfflineMutations");
        // The first caller leaves at once, and its request goes on all the same.
        _economy.QueueManager.SendOfflineQueue().Subscribe().Dispose();
        _economy.Host.WaitUntil(() => reply.HasArrived);
        _economy.Queue.Enqueue(new MutationObject(1, "decrement", "VCKEY", "KeySpend"));
        var joined = _economy.QueueManager.SendOfflineQueue().ToPromise();

        reply.Release();

        // The second caller gets the outcome of the batch under way, so it sees the refusal too,
        // although its own key spend is not part of that batch.
        Assert.Equal(modifier == "increment", _economy.Settle(joined) is null);
        _economy.Restart();
        // The first batch has left the queue even when refused; what remains is the key queued
        // meanwhile.
        Assert.Equal(1, _economy.Queue.Count);
        Assert.Null(_economy.SendQueue());
        Assert.Equal((1, diamonds), _economy.AgreedBalances());
    }

    [Fact]
    public void A_discarded_queue_is_never_sent_and_an_unreadable_one_counts_as_empty()
    {
        QueueOneKey();
        _economy.QueueManager.DiscardOfflineQueue();
        _economy.Restart();
        Assert.Equal(0, _economy.Queue.Count);

        // Writes to the app's own preferences before the restart that reads them. The 7 is valid
        // JSON but no mutation.
        var prefs = new VersionedPlayerPrefs(_economy.Host.Preferences);
        prefs.Init(2);
        new VersionedPlayerPrefsJsonString(prefs, "OfflineMutationQueue").Write("""{"OfflineQueue":[7]}""");
        _economy.Restart();

        // Sending an empty queue succeeds without a request.
        Assert.Null(_economy.SendQueue());
        Assert.Empty(_economy.Server.Proxy.RequestsNamed("WALLET_OfflineMutations"));
        Assert.Contains(_economy.Host.Log.Errors, error => error.Contains("unreadable saved offline queue, which counts as absent. It held {\"OfflineQueue\":[7]}"));
    }

    [Fact]
    public void Claims_are_refused_offline_and_while_offline_changes_wait()
    {
        _economy.SetOnline(false);
        Assert.EndsWith("video reward. Remote API is not available.", _economy.Settle(Events.ClaimVideoReward("video"))?.Message);

        // The connection is back after this, so the second refusal comes from the waiting key
        // alone.
        QueueOneKey();
        Assert.EndsWith("queue is not empty.", _economy.Settle(Events.ClaimDailyReward("day-1", watchedVideo: false))?.Message);
    }

    /// <summary>
    /// The tier selects the price: "small" costs 12 diamonds.
    /// </summary>
    private static TextOptionData Option(string? tier) => new("o1", new TriggerData("t", false, null, null), "text", "answer", tier);

    /// <summary>
    /// Going online again does not send the key by itself, and callers rely on finding it still
    /// queued.
    /// </summary>
    private void QueueOneKey()
    {
        _economy.SetOnline(false);
        Events.TrySpendKeys(1, "unlock_book");
        _economy.SetOnline(true);
    }

    /// <summary>Lets requests time out until the condition holds, and the connection recover.</summary>
    private void TimeOut(Func<bool> until)
    {
        // Each check first moves the app's time on by a second, since a request without a reply
        // ends only by its timeout.
        _economy.Host.WaitUntil(() =>
        {
            _economy.Host.Jump(TimeSpan.FromSeconds(1));
            return until();
        });
        _economy.SetOnline(true);
    }
}
