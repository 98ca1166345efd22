using Newtonsoft.Json.Linq;
using Plotwyn.LocalServer.Protocol;

namespace Plotwyn.LocalServer.Wallets;

/// <summary>One change to a balance, in the terms in which the client would queue it offline.</summary>
/// <param name="EventDescriptor">The game event that causes the change.</param>
/// <param name="ChangeId">The name that the client gave the change, which is booked once; none from an older client.</param>
public sealed record WalletChange(int Amount, string Modifier, string Currency, string EventDescriptor, string? ChangeId = null)
{
    public const string Keys = "VCKEY";

    public static WalletChange Increment(int amount, string currency, string descriptor) => new(amount, "increment", currency, descriptor);

    public static WalletChange Decrement(int amount, string currency, string descriptor) => new(amount, "decrement", currency, descriptor);

    /// <summary>One increment for each entry of a list of <c>{ "code", "amount" }</c>.</summary>
    public static IReadOnlyList<WalletChange> Increments(IEnumerable<JObject> currencies, string descriptor) =>
        [.. currencies.Select(currency => Increment(currency.Amount("amount"), currency.Text("code"), descriptor))];

    /// <summary>The balance after the change, which may be below zero.</summary>
    public long ApplyTo(int balance) => Modifier switch
    {
        "increment" => (long)balance + Amount,
        "decrement" => (long)balance - Amount,
        "set" => Amount,
        _ => throw RefusedException.InvalidField(nameof(Modifier)),
    };
}
