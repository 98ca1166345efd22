/*
 * Feeds a LocalStore two wallet changes and a sync, and checks which events it raises. The class
 * itself acts as the refresher and the statistics handler, so a sync only raises WalletSynced, and
 * the balances in the last event have to come from the wallet.
 */
using Plotwyn.GraphicNovelClient.Currencies;
using Plotwyn.GraphicNovelClient.Statistics;

namespace Plotwyn.Economy.Tests;

public sealed class LocalStoreTests : IRefreshableWallet, IPlayerStatsEventHandler
{
    public event Action? WalletSynced;

    [Fact]
    public void Only_decreases_are_spends_and_a_sync_brings_the_balances()
    {
        using var economy = new EconomyFixture();
        var store = new LocalStore(economy.Wallet, economy.Events, this, economy.Shop, this);
        List<CurrencyUpdateEvent> events = [];
        store.CurrenciesUpdated += events.Add;
        var (keys, diamonds) = economy.Balances;

        // Four more keys and ten fewer diamonds yield one spend, of diamonds; the next update
        // takes a key and yields the other.
        economy.Wallet.TryUpdate(new(CurrencyUtils.GetCurrencyBalances(keys + 4, diamonds - 10), economy.Wallet.Timestamp));
        economy.Wallet.TryUpdate(new(CurrencyUtils.GetCurrencyBalances(keys + 3, diamonds - 10), economy.Wallet.Timestamp));
        RefreshWallet();

        // The cast throws if an increase has raised an event of another type.
        Assert.Equal(
            [new(CurrencyCodes.Diamonds, 10), new(CurrencyCodes.Keys, 1)],
            events[..^1].Cast<CurrencySpentEvent>().SelectMany(spent => spent.CurrenciesSpent));
        Assert.Equal(keys + 3, Assert.IsType<WalletSyncedEvent>(events[^1]).GetBalance(CurrencyCodes.Keys));
    }

    void IPlayerStatsEventHandler.Handle<TEvent>(TEvent ev)
    {
    }

    void IRefreshableWallet.RefreshWallet() => RefreshWallet();

    private void RefreshWallet() => WalletSynced?.Invoke();
}
