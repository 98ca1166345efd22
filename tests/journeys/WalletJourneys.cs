/*
 * Plays sessions of the app against a test server to check how the key balance moves: spends while
 * offline, lost replies, refused spends and keys that grow back with time. Each test owns a
 * Backend and a Device started on it. It spends through WalletEvents, steps the host until a
 * condition holds, and moves time forward where keys have to grow. The numbers rest on a new
 * player's three keys, which is also the cap, and on one key growing back in two hours. KeyCounter
 * reads the balance as the screen shows it.
 */
using Plotwyn.Core.Async;
using Plotwyn.Engine.Ui;
using Plotwyn.GameService;
using Plotwyn.GraphicNovelClient.Currencies;
using Plotwyn.GraphicNovelClient.Offers;
using Plotwyn.GraphicNovelClient.Database;
using Plotwyn.Testing.Server;

namespace Plotwyn.Journeys;

public sealed class WalletJourneys
{
    [Fact]
    public void Keys_spent_while_the_server_is_away_are_booked_once_and_grow_back_while_the_app_is_closed()
    {
        using var backend = new Backend();
        using var device = Device.Start(backend);
        device.Host.StepUntil(() => device.Main.Shop.IapController.IsInitialized);
        // Checks both directions: a Purchasable offer with invalid data fails, and so does an
        // offer of another type with valid data.
        Assert.All(device.Main.Shop.Offers.AllOffers, offer => Assert.Equal(offer.Type == OfferType.Purchasable, offer.IsDataValid));
        // Read before the server stops, because the cast fails with any status other than
        // OnlineStatus.
        var player = ((OnlineStatus)device.Main.Backend.Api.CurrentStatus.Value).UserId;

        backend.Server.Stop();
        // The spend has to start offline, so the device must have noticed the loss first.
        device.Host.StepUntil(() => device.Main.Backend.Api.CurrentStatus.Value is not OnlineStatus);
        Assert.True(device.Main.Currency.WalletEvents.TrySpendKeys(2, "unlock_book"));
        backend.Server.Start();
        device.Restart(kill: true);
        WaitForKeys(1);

        // The two missing keys need four hours, so a day also shows that growth stops at three.
        backend.Clock.Advance(TimeSpan.FromDays(1));
        device.Restart(kill: true);
        WaitForKeys(3);

        // Device and server must agree in the same step. After the spend that means 3 - 2 = 1 on
        // both sides, which a second booking would break.
        void WaitForKeys(int keys) => device.Host.StepUntil(() =>
            device.Main.Currency.Wallet.GetBalance(CurrencyCodes.Keys) == keys
            && backend.Server.Services.Wallets.Get(player)[CurrencyCodes.Keys] == keys);
    }

    /// <summary>The server books the unlock, and a sync brings the wallet that holds it, before the app is killed.</summary>
    [Fact]
    public void A_purchase_whose_reply_is_dropped_counts_once_after_a_restart()
    {
        using var backend = new Backend();
        using var device = Device.Start(backend);
        device.OpenStore();
        device.WaitForBalance(CurrencyCodes.Keys, 3);

        // Only the spend's own reply is lost; the sync below still gets its answer.
        backend.Server.Proxy.ChooseFault = name => name == "WALLET_SpendKeys" ? ReplyFaults.Drop : ReplyFaults.Pass;
        Assert.True(device.Main.Currency.WalletEvents.TrySpendKeys(2, "unlock_book"));
        device.Host.StepUntil(() => backend.Server.Proxy.RequestsNamed("WALLET_SpendKeys").Count > 0);
        var synced = device.Main.App.SyncService.Sync(SyncConfigs.Quick).ToPromise();
        // Ends on success or failure alike, so a failed sync doesn't hang the test here.
        device.Host.StepUntil(() => synced.State != PromiseState.Pending);
        device.Restart(kill: true);
        backend.Server.Proxy.ChooseFault = _ => ReplyFaults.Pass;
        // The balance may be 1 before the device reports its offline spends again, so the check
        // has to wait until that request has gone out.
        device.Host.StepUntil(() => backend.Server.Proxy.RequestsNamed("WALLET_OfflineMutations").Count > 0);

        device.WaitForBalance(CurrencyCodes.Keys, 1);
        Assert.Equal(1, device.Main.Currency.Wallet.GetBalance(CurrencyCodes.Keys));
    }

    [Fact]
    public void A_spend_lowers_the_counter_and_lasts_and_one_that_the_server_refuses_is_undone()
    {
        using var backend = new Backend();
        using var device = Device.Start(backend);
        device.OpenStore();
        device.WaitForBalance(CurrencyCodes.Keys, 3);

        // The server's wallet is behind the device's, as after a spend on another device.
        device.Main.Currency.Wallet.TryUpdate(new(CurrencyUtils.GetCurrencyBalances(9, 45), device.Main.Currency.Wallet.Timestamp));
        // The device can afford this, 9 - 8 = 1, but the server holds only 3 and refuses, after
        // which the device falls back to the server's 3.
        Assert.True(device.Main.Currency.WalletEvents.TrySpendKeys(8, "unlock_book"));
        Assert.Equal(1, device.Main.Currency.Wallet.GetBalance(CurrencyCodes.Keys));
        device.WaitForBalance(CurrencyCodes.Keys, 3);
        device.Host.Advance(4);
        Assert.Contains("3", KeyCounter(device));

        // The server can cover this one, so 3 - 1 = 2 has to survive the restart.
        Assert.True(device.Main.Currency.WalletEvents.TrySpendKeys(1, "unlock_book"));
        device.Host.Advance(0.5);
        Assert.Contains("2", KeyCounter(device));
        device.Restart();
        device.WaitForBalance(CurrencyCodes.Keys, 2);
    }

    [Fact]
    public void Keys_grow_back_to_the_cap_under_a_countdown_that_outlasts_a_restart()
    {
        using var backend = new Backend();
        using var device = Device.Start(backend);
        device.OpenStore();
        device.WaitForBalance(CurrencyCodes.Keys, 3);
        Assert.True(device.Main.Currency.WalletEvents.TrySpendKeys(2, "unlock_book"));
        device.WaitForBalance(CurrencyCodes.Keys, 1);
        WaitForCounter("01:59:");

        // From one key, 2.5 hours give one more after two hours and leave half an hour counted
        // towards the next, so the countdown resumes just below 01:30.
        backend.Clock.Advance(TimeSpan.FromHours(2.5));
        device.Restart();
        device.OpenStore();
        device.WaitForBalance(CurrencyCodes.Keys, 2);
        WaitForCounter("01:29:");

        backend.Clock.Advance(TimeSpan.FromHours(9));
        device.Restart();
        device.OpenStore();
        device.WaitForBalance(CurrencyCodes.Keys, 3);
        // Matches a single label, so at the cap the countdown must be gone as well.
        device.Host.StepUntil(() => KeyCounter(device) is ["3"]);

        // Compares hours and minutes only, as the seconds run on while the host steps.
        void WaitForCounter(string time) =>
            device.Host.StepUntil(() => KeyCounter(device).Any(text => text.StartsWith(time, StringComparison.Ordinal)), what: time);
    }

    [Fact]
    public void Keys_that_grew_back_during_a_sync_reach_the_counter()
    {
        using var backend = new Backend();
        using var device = Device.Start(backend);
        device.OpenStore();
        device.WaitForBalance(CurrencyCodes.Keys, 3);
        Assert.True(device.Main.Currency.WalletEvents.TrySpendKeys(2, "unlock_book"));
        device.WaitForBalance(CurrencyCodes.Keys, 1);
        device.Host.Advance(4);

        // Pausing starts a sync, whose answer still holds the one key.
        device.Host.World.Pause();
        // Going from one key to three takes four hours, so five are enough to fill the wallet
        // while the app is paused.
        device.Host.Jump(TimeSpan.FromHours(5));
        device.Host.World.Resume();
        device.WaitForBalance(CurrencyCodes.Keys, 3);

        // The counter's own effect may still be loading its pictures off the main thread.
        device.Host.StepUntil(() => KeyCounter(device) is ["3"]);
    }

    /// <summary>
    /// Gathers the non-empty texts of the visible labels under the key counter, which are the
    /// balance and, below the cap, the countdown. The list is a snapshot, so a wait has to call
    /// this again at each step.
    /// </summary>
    private static List<string> KeyCounter(Device device) =>
    [
        .. from label in device.Host.VisibleNodes.OfType<Label>()
           where label.Text.Length > 0 && label.Path.Contains("key-counter", StringComparison.Ordinal)
           select label.Text,
    ];
}
