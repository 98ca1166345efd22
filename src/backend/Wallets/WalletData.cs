using Plotwyn.Core.Utils;

namespace Plotwyn.GraphicNovelClient.Currencies;

/// <summary>A snapshot of a wallet, with the backend's time of that state.</summary>
public sealed class WalletData(IEnumerable<CurrencyBalance>? balances, Timestamp timestamp)
{
    public IReadOnlyList<CurrencyBalance> Balances { get; } = [.. balances ?? []];

    public Timestamp Timestamp { get; } = timestamp ?? throw new ArgumentNullException(nameof(timestamp));

    public override string ToString() =>
        string.Join('\n', [$"WalletData [{Timestamp}]:", .. Balances.Select(balance => balance.ToString())]);
}
