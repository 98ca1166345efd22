/*
 * Turns wallet changes into one stream of currency events and offers the current key and diamond
 * balances. Balances are read from the wallet at each call; the last seen values are kept only to
 * tell a decrease from a rise. Spends come out of BalanceUpdated, purchases out of the IAP
 * controller and syncs out of the refreshable wallet, while the other emitter's events pass
 * through unchanged, all by way of Raise.
 */
using Plotwyn.Engine;
using Plotwyn.GraphicNovelClient.Offers;
using Plotwyn.GraphicNovelClient.Statistics;

namespace Plotwyn.GraphicNovelClient.Currencies;

public interface ICurrentCurrencyBalances
{
    int Keys { get; }

    int Diamonds { get; }
}

/// <summary>The one source from which screens learn of changes to the key and diamond balances.</summary>
public sealed class LocalStore : ICurrentCurrencyBalances, ICurrenciesUpdateEventEmitter
{
    private readonly IReadOnlyWallet _wallet;
    private readonly IPlayerStatsEventHandler _playerStats;
    private readonly Dictionary<string, int> _lastSeen = [];

    public LocalStore(
        IReadOnlyWallet wallet,
        ICurrenciesUpdateEventEmitter walletEvents,
        IRefreshableWallet refreshableWallet,
        IIapController iapController,
        IPlayerStatsEventHandler playerStats)
    {
        (_wallet, _playerStats) = (wallet, playerStats);
        // Both codes must be in _lastSeen before the first update, since OnBalanceUpdated takes a
        // code that is missing there for an unknown currency.
        RecordBalances();
        wallet.BalanceUpdated += OnBalanceUpdated;
        wallet.WasInitializedFirstTime += _ => RecordBalances();
        walletEvents.CurrenciesUpdated += Raise;
        iapController.PurchaseSuccessfulEvent += OnPurchased;
        refreshableWallet.WalletSynced += () => Raise(new WalletSyncedEvent(Balances));
    }

    public event Action<CurrencyUpdateEvent>? CurrenciesUpdated;

    public int Keys => _wallet.GetBalance(CurrencyCodes.Keys);

    public int Diamonds => _wallet.GetBalance(CurrencyCodes.Diamonds);

    private IReadOnlyList<CurrencyBalance> Balances => CurrencyUtils.GetCurrencyBalances(Keys, Diamonds);

    public override string ToString() =>
        $"{nameof(LocalStore)}::{nameof(IReadOnlyWallet)} - Balance = ({nameof(Keys)}={Keys}, {nameof(Diamonds)}={Diamonds})";

    private void RecordBalances() => (_lastSeen[CurrencyCodes.Keys], _lastSeen[CurrencyCodes.Diamonds]) = (Keys, Diamonds);

    private void Raise(CurrencyUpdateEvent ev) => CurrenciesUpdated?.Invoke(ev);

    /// <summary>Every decrease counts as a spend, also one that the backend's wallet brings.</summary>
    private void OnBalanceUpdated(CurrencyBalance balance)
    {
        if (!_lastSeen.TryGetValue(balance.Code, out var lastSeen))
        {
            Log.Error($"{nameof(LocalStore)}:: Currency not recognized for code {balance.Code}");
            return;
        }

        _lastSeen[balance.Code] = balance.Value;
        // A fall from 10 to 7 raises a spend of 3; a rise from 7 to 12 only moves the stored
        // value, as receipts are announced by other events.
        if (balance.Value < lastSeen)
        {
            Raise(new CurrencySpentEvent([new(balance.Code, lastSeen - balance.Value)], Balances));
        }
    }

    /// <summary>
    /// Counts each currency of the offer in the statistics, then raises one event for the whole
    /// offer. The wallet is not changed here, so the event carries the balances it holds at that
    /// moment.
    /// </summary>
    private void OnPurchased(PurchaseData purchase)
    {
        foreach (var (code, amount) in purchase.Offer.Currencies)
        {
            _playerStats.Handle(new PlayerStatsEvents.CurrencyReceivedEvent(new Currency(code), amount));
        }

        Raise(new CurrencyReceivedEvent(purchase.Offer.Currencies, Balances));
    }
}
