namespace Plotwyn.GraphicNovelClient.Currencies;

/// <summary>News for the screens that show balances.</summary>
public abstract class CurrencyUpdateEvent(IEnumerable<CurrencyBalance> newBalances)
{
    /// <summary>By currency code.</summary>
    public IReadOnlyDictionary<string, CurrencyBalance> NewBalances { get; } = newBalances.ToDictionary(balance => balance.Code);

    public int GetBalance(string? currencyCode) => currencyCode is null ? 0 : NewBalances.GetValueOrDefault(currencyCode).Value;
}

public sealed class CurrencyReceivedEvent(IEnumerable<InGameCurrency> currenciesReceived, IEnumerable<CurrencyBalance> newBalances)
    : CurrencyUpdateEvent(newBalances)
{
    public IReadOnlyList<InGameCurrency> CurrenciesReceived { get; } = [.. currenciesReceived];
}

public sealed class CurrencySpentEvent(IEnumerable<InGameCurrency> currenciesSpent, IEnumerable<CurrencyBalance> newBalances)
    : CurrencyUpdateEvent(newBalances)
{
    public IReadOnlyList<InGameCurrency> CurrenciesSpent { get; } = [.. currenciesSpent];
}

/// <summary>A sync has finished, and these are the balances to show.</summary>
public sealed class WalletSyncedEvent(IEnumerable<CurrencyBalance> newBalances) : CurrencyUpdateEvent(newBalances);
