using Newtonsoft.Json.Linq;
using Plotwyn.LocalServer.Content;
using Plotwyn.LocalServer.Protocol;

namespace Plotwyn.LocalServer.Wallets;

/// <summary>The costs and bonuses of the property set, as it is now.</summary>
internal sealed class PriceList(ContentFolder content)
{
    private readonly JObject _properties = content.Properties;

    /// <summary>The balance up to which a currency regenerates. Only keys do.</summary>
    public int GenerationCap(string currency) => currency == WalletChange.Keys ? _properties.Object("Wallet").Amount("KeySoftCap") : 0;

    public WalletChange EventModifier(string name) =>
        _properties.Object("Book").Objects("EventModifiers").LastOrDefault(entry => entry.OptionalText("name") == name) is { } entry
            ? new(entry.Amount("amount"), entry.Text("modifier"), entry.Text("currency"), name)
            : throw new RefusedException($"The property set has no {name}.");

    public WalletChange PremiumOption(string tierId) => _properties.Object("Premium").OptionalObject(tierId) is { } tier
        ? WalletChange.Decrement(tier.Amount("cost"), tier.Text("currency"), "PickPremiumOption")
        : throw new RefusedException("There is no such premium tier.");
}
