using System.Collections.Immutable;
using Newtonsoft.Json.Linq;

namespace Plotwyn.LocalServer.Wallets;

/// <summary>A player's balances by currency code, with when they last changed and through which device (none for a new wallet).</summary>
public sealed record Wallet(ImmutableSortedDictionary<string, int> Balances, long Timestamp, string? ChangedBy)
{
    public int this[string currency] => Balances.GetValueOrDefault(currency);

    public Wallet With(string currency, int balance) => this with { Balances = Balances.SetItem(currency, balance) };

    /// <summary>The two fields with which every reply carries a wallet; a handler adds its own to this object.</summary>
    public JObject ToReply() => new() { ["wallet"] = BalancesJson(Balances), ["timestamp"] = Timestamp };

    public static JObject BalancesJson(ImmutableSortedDictionary<string, int> balances) =>
        new(balances.Select(balance => new JProperty(balance.Key, balance.Value)));
}
