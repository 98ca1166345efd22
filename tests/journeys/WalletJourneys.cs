using Plotwyn.GameService;
using Plotwyn.GraphicNovelClient.Currencies;
using Plotwyn.GraphicNovelClient.Offers;

namespace Plotwyn.Journeys;

public sealed class WalletJourneys
{
    [Fact]
    public void Keys_spent_while_the_server_is_away_are_booked_once_and_grow_back_while_the_app_is_closed()
    {
        using var backend = new Backend();
        using var device = Device.Start(backend);
        device.Host.StepUntil(() => device.Main.Shop.IapController.IsInitialized);
        Assert.All(device.Main.Shop.Offers.AllOffers, offer => Assert.Equal(offer.Type == OfferType.Purchasable, offer.IsDataValid));
        var player = ((OnlineStatus)device.Main.Backend.Api.CurrentStatus.Value).UserId;

        backend.Server.Stop();
        device.Host.StepUntil(() => device.Main.Backend.Api.CurrentStatus.Value is not OnlineStatus);
        Assert.True(device.Main.Currency.WalletEvents.TrySpendKeys(2, "unlock_book"));
        backend.Server.Start();
        device.Restart(kill: true);
        WaitForKeys(1);

        backend.Clock.Advance(TimeSpan.FromDays(1));
        device.Restart(kill: true);
        WaitForKeys(3);

        void WaitForKeys(int keys) => device.Host.StepUntil(() =>
            device.Main.Currency.Wallet.GetBalance(CurrencyCodes.Keys) == keys
            && backend.Server.Services.Wallets.Get(player)[CurrencyCodes.Keys] == keys);
    }
}
