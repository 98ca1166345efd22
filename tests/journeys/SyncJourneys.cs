/*
 * Checks that one failed sync does not stop the later ones, by comparing the names of the requests
 * that reach the proxy after each trigger. The spend and the pause happen while the server is
 * down, so the first reconnect must send the queue before the sync.
 */
using Plotwyn.GraphicNovelClient.Currencies;
using Plotwyn.Testing.Server;

namespace Plotwyn.Journeys;

public sealed class SyncJourneys
{
    private const string Sync = "Sync";
    private const string Queue = "WALLET_OfflineMutations";

    [Fact]
    public void After_a_failed_sync_the_app_still_syncs_on_reconnecting_each_minute_on_pause_and_on_quit()
    {
        using var backend = new Backend();
        using var device = Device.Start(backend);
        var world = device.Host.World;
        device.StopServer();
        Assert.True(device.Main.Currency.WalletEvents.TrySpendKeys(1, "unlock_book"));
        world.Pause();
        device.Host.Advance(1);
        world.Resume();

        Assert.Equal([Queue, Sync], SentBy(() =>
        {
            backend.Server.Start();
            device.WaitForBalance(CurrencyCodes.Keys, 2);
        }).Distinct());

        Assert.Equal([Sync], SentBy(() => device.Host.Advance(60)));
        Assert.Equal([Sync], SentBy(world.Pause));
        world.Resume();

        // No stepping follows the quit, so the request must have gone out by the time Quit
        // returns.
        var beforeQuit = Sent().Count;
        device.Host.Quit();
        Assert.Equal([Sync], Sent()[beforeQuit..]);

        List<string> Sent() => [.. backend.Server.Proxy.Requests.Select(FaultProxy.NameOf).Where(name => name is Sync or Queue)];

        List<string> SentBy(Action trigger)
        {
            var before = Sent().Count;
            trigger();
            // The wait ends only when a Sync has been sent and none is running, so the next
            // trigger starts from rest.
            var isSyncing = false;
            using var watch = device.Main.App.Documents.SyncStatus.IsSyncingStream.Subscribe(value => isSyncing = value);
            device.Host.StepUntil(() => Sent()[before..].Contains(Sync) && !isSyncing, seconds: 10);
            return Sent()[before..];
        }
    }
}
