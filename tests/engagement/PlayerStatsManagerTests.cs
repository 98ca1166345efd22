/*
 * Feeds a PlayerStatsManager a fixed run of events over a document store in memory and compares
 * the complete set of counters at the end.
 */
using Plotwyn.Engine;
using Plotwyn.GraphicNovelClient.Installers;
using Plotwyn.GraphicNovelClient.Statistics;

namespace Plotwyn.Engagement.Tests;

public sealed class PlayerStatsManagerTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Events_add_up_in_their_counters_also_during_a_sync(bool isSyncing)
    {
        var store = new DocumentStore(new MemoryPreferences());
        var stats = new PlayerStatsManager(store.PlayerStats);
        // The whole run happens while the sync status holds this value; the totals are read only
        // after it is false again, and must be the same for both rows.
        store.SyncStatus.OnNext(isSyncing);

        stats.Handle(new PlayerStatsEvents.OptionSelectedEvent("free", IsPremium: false));
        stats.Handle(new PlayerStatsEvents.OptionSelectedEvent("paid", IsPremium: true));
        stats.Handle(new PlayerStatsEvents.CurrencySpentEvent(new("VCKEY"), 3));
        stats.Handle(new PlayerStatsEvents.CurrencyReceivedEvent(new("VCDIA"), 20));
        stats.Handle(new PlayerStatsEvents.CurrencyReceivedEvent(new("VCGOLD"), 5));
        stats.Handle(new UnknownEvent());
        store.SyncStatus.OnNext(false);

        // Two selections give optionSelected 2, of which one is premium. The received VCGOLD and
        // the unknown event add no counter. Order sorts by key, so the order in which counters
        // were created does not matter.
        Assert.Equal(
            [("diamondsReceived", 20), ("keysSpent", 3), ("optionSelected", 2), ("premiumOptionSelected", 1)],
            store.PlayerStats.Get().Counts.Select(count => (count.Key, count.Value)).Order());
    }

    private sealed record UnknownEvent : IPlayerStatsEvent;
}
