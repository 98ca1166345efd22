/*
 * Checks how keys are earned by waiting: one key per 1800 seconds up to a cap of 5, from an
 * opening balance of 2. The tests move time with Pass while the app runs, or with the host's clock
 * before a restart, and then compare balances, countdown and scheduled events. A test that reads
 * _countdown after a restart attaches its handler after that restart. The last test builds a queue
 * straight over saved timer text.
 */
using Plotwyn.Core.Async;
using Plotwyn.Core.Runtime;
using Plotwyn.Core.Utils;
using Plotwyn.Engine;
using Plotwyn.GraphicNovelClient.AdminBackend;
using Plotwyn.GraphicNovelClient.Currencies;
using Plotwyn.GraphicNovelClient.Statistics;

namespace Plotwyn.Economy.Tests;

public sealed class KeyGenerationTests : IDisposable
{
    private readonly EconomyFixture _economy = new();
    private readonly List<int> _countdown = [];

    public void Dispose() => _economy.Dispose();

    [Fact]
    public void Keys_come_one_by_one_up_to_the_cap_and_again_from_the_moment_of_a_spend()
    {
        _economy.Generator.SecondsRemainingUpdated += _countdown.Add;
        Pass(seconds: 1799);
        Assert.Equal((2, 1), (_economy.Balances.Keys, _countdown[^1]));

        foreach (var keys in (int[])[3, 4, 5])
        {
            // The first round needs just the one second missing after 1799; the next two wait a
            // full 1800 each.
            Pass(seconds: keys == 3 ? 1 : 1800);
            Assert.Equal(keys, _economy.AgreedBalances().Keys);
        }

        // At the cap the countdown reports 0 and nothing is scheduled, so the 9000 seconds below
        // earn nothing and give no head start.
        Assert.Equal(0, _countdown[^1]);
        Assert.Empty(_economy.Generator.GetScheduledGenerationEvents());
        Pass(seconds: 9000);
        _economy.Events.TrySpendKeys(2, "unlock_book");
        // Spending 2 of 5 keys leaves two to earn, so two events are due, counted from the spend.
        Assert.Equal(
            [Clock.UtcNow.AddSeconds(1800), Clock.UtcNow.AddSeconds(3600)],
            _economy.Generator.GetScheduledGenerationEvents().Select(due => due.GenerateAt));
        Assert.Empty(_economy.Host.Log.Errors);
    }

    /// <summary>
    /// 4000 seconds hold two full intervals and 400 seconds, so 2 keys become 4 with 1400 seconds
    /// to go, or 1399 after the extra second. 18000 seconds hold ten intervals, but only 3 keys fit
    /// under the cap.
    /// </summary>
    [Theory]
    [InlineData(4000, 4, 1399)]
    [InlineData(18000, 5, 0)]
    public void Keys_that_fell_due_while_the_app_was_closed_come_together(int closedSeconds, int keys, int secondsToNext)
    {
        _economy.Host.Clock.Advance(TimeSpan.FromSeconds(closedSeconds));
        _economy.Restart();
        _economy.Generator.SecondsRemainingUpdated += _countdown.Add;

        _economy.Generator.Refresh();
        Pass(seconds: 1);

        Assert.Equal(secondsToNext, _countdown[^1]);
        // One event carries the whole amount, 2 or 3; an event per key would end with an amount of
        // 1.
        Assert.Equal(new PlayerStatsEvents.CurrencyReceivedEvent(new("VCKEY"), keys - 2), _economy.Stats[^1]);
        _economy.SendQueue();
        Assert.Equal(keys, _economy.AgreedBalances().Keys);
    }

    [Fact]
    public void The_waiting_time_outlasts_a_start_without_stored_properties()
    {
        File.Delete(Path.Combine(_economy.Host.Services.Get<AppFolders>().Persistent, StoreProperties.JsonFileName));
        _economy.Host.Clock.Advance(TimeSpan.FromSeconds(2000));
        _economy.Host.Restart(kill: true);

        // Refresh is called before the wait for the properties, and the 2000 seconds must still
        // count: one interval has passed, so 2 keys become 3.
        _economy.Generator.Refresh();
        _economy.Host.WaitUntil(() => _economy.StoreProperties.StartChapterCost is not null);

        Assert.Equal(3, _economy.Balances.Keys);
    }

    [Fact]
    public void A_purchase_past_the_cap_stops_the_countdown_and_a_later_spend_counts_from_its_own_moment()
    {
        _economy.Generator.SecondsRemainingUpdated += _countdown.Add;
        Pass(seconds: 1000);
        _economy.Shop.RefreshOffers(forceRemoteFetch: false);
        _economy.Host.WaitUntil(() => _economy.Shop.IsInitialized);
        var purchase = _economy.Shop.BuyOffer(_economy.Shop.Offers.AllOffers.Single(offer => offer.Id == "pack")).ToPromise();
        _economy.Sheet!(true);
        Assert.Null(_economy.Settle(purchase));
        // The pack lifts 2 keys to 7, above the cap, which also drops the 1000 seconds already
        // waited.
        Assert.Equal((7, 0), (_economy.Balances.Keys, _countdown[^1]));

        _economy.Restart();
        _economy.Generator.Refresh();
        Pass(seconds: 5000);
        Assert.Equal(7, _economy.Balances.Keys);

        // 7 - 3 = 4 is one below the cap, so a single event is due, a full 1800 seconds from now.
        Assert.True(_economy.Events.TrySpendKeys(3, "unlock_book"));
        Assert.Equal([Clock.UtcNow.AddSeconds(1800)], _economy.Generator.GetScheduledGenerationEvents().Select(due => due.GenerateAt));
        Assert.Equal(4, _economy.AgreedBalances().Keys);
    }

    [Fact]
    public void Lowering_the_cap_to_the_balance_stops_the_countdown_and_raising_it_again_counts_from_then()
    {
        _economy.Generator.SecondsRemainingUpdated += _countdown.Add;
        Pass(seconds: 1000);
        // A cap of 2 equals the balance, so there is nothing left to earn.
        _economy.StoreProperties.UpdateAllProperties(JsonParser.Parse(EconomyFixture.Properties.Replace("\"KeySoftCap\": 5", "\"KeySoftCap\": 2")));
        Assert.Equal(0, _countdown[^1]);
        Assert.Empty(_economy.Generator.GetScheduledGenerationEvents());

        Pass(seconds: 1000);
        _economy.StoreProperties.UpdateAllProperties(JsonParser.Parse(EconomyFixture.Properties));
        // 2000 seconds have passed in all, more than an interval, yet no key has come: the wait
        // starts anew with the raised cap.
        Assert.Equal(Clock.UtcNow.AddSeconds(1800), _economy.Generator.GetScheduledGenerationEvents()[0].GenerateAt);
        Assert.Equal(2, _economy.Balances.Keys);
    }

    [Theory]
    [InlineData("{")]
    [InlineData("""{"isRunning":true}""")]
    [InlineData("""{"isRunning":true,"startTime":"noon"}""")]
    public void Unreadable_timer_data_is_logged_and_counts_as_stopped(string saved)
    {
        var prefs = new VersionedPlayerPrefs(new MemoryPreferences());
        prefs.Init(2);
        var entry = new VersionedPlayerPrefsJsonString(prefs, "KeyGenerationTimerData");
        // Has to be written before the queue is built, which takes its state from this entry.
        entry.Write(saved);

        Assert.False(new CurrencyGenerationQueue(new("VCKEY"), new CountdownTimer(_economy.Host.World.Runtime), entry).IsRunning);
        Assert.Contains(_economy.Host.Log.Errors, error => error.Contains($"unreadable saved key generation timer, which counts as absent. It held {saved}"));
    }

    private void Pass(int seconds) => _economy.Host.Jump(TimeSpan.FromSeconds(seconds));
}
