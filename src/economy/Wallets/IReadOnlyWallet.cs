using Plotwyn.Core.Utils;

namespace Plotwyn.GraphicNovelClient.Currencies;

/// <summary>The player's balances as this device knows them.</summary>
public interface IReadOnlyWallet
{
    event Action<CurrencyBalance>? BalanceUpdated;

    /// <summary>A new wallet has got its first balances. A listener that subscribes later in the same run hears of it at once.</summary>
    event Action<WalletData>? WasInitializedFirstTime;

    /// <summary>The backend's time of the last wallet it sent; the epoch until there is one.</summary>
    Timestamp Timestamp { get; }

    IReadOnlyList<CurrencyBalance> Balances { get; }

    /// <summary>0 for a currency that is not held.</summary>
    int GetBalance(string? currencyCode);
}
