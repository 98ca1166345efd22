using Plotwyn.GameService;

namespace Plotwyn.Journeys;

public sealed partial class Device
{
    /// <summary>The player who is logged in, while the app is online.</summary>
    public string? PlayerId => Main.IsInstalled && Main.Backend.Api.CurrentStatus.Value is OnlineStatus online ? online.UserId : null;

    /// <summary>Waits until the device and the server agree on this balance.</summary>
    public void WaitForBalance(string currency, int amount) => Host.StepUntil(
        () => Main.Backend.Api.CurrentStatus.Value is OnlineStatus online
            && Main.Currency.Wallet.GetBalance(currency) == amount
            && _server.Services.Wallets.Get(online.UserId)[currency] == amount,
        what: $"{amount} {currency} on both sides");

    public void StopServer()
    {
        _server.Stop();
        Host.StepUntil(() => Main.Backend.Api.CurrentStatus.Value is not OnlineStatus);
    }
}
