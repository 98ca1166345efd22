using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Optional.Collections;
using Plotwyn.Core.Async;
using Plotwyn.Core.Utils;
using Plotwyn.Database;
using Plotwyn.GraphicNovelClient.AppStateMachine;
using Plotwyn.GraphicNovelClient.Currencies;
using Plotwyn.GraphicNovelClient.Database;
using Plotwyn.GraphicNovelClient.Database.IO;
using Plotwyn.LocalServer.Wallets;
using Plotwyn.Testing;
using Plotwyn.Testing.Server;
using Xunit.Abstractions;

namespace Plotwyn.Journeys.Sturdiness;

/// <summary>One player on two devices, both worked at random over a bad line.</summary>
public sealed class TwoDeviceJourneys(ITestOutputHelper output)
{
    private const int Fortune = 1_000_000;

    /// <summary>Each spend from here up has an amount of its own, by which the server's journal tells how often it was booked.</summary>
    private const int FirstMarkedAmount = 100;

    [Fact]
    public void Lost_late_and_repeated_replies_book_nothing_twice_and_both_devices_end_up_alike()
    {
        var (runs, steps) = LongRuns.AreOn ? (32, 500) : (2, 200);
        var findings = new Findings();

        findings.Gather(runs, output, (bench, seed) =>
        {
            var devices = StartPair(bench);
            var monkeys = devices.Select((device, index) => new Monkey(bench, device, seed * 100 + index, findings)).ToList();
            var random = new Random(seed);
            for (var step = 0; step < steps; step++)
            {
                bench.FaultRate = 0.3;
                monkeys.ForEach(monkey => monkey.Step());

                // They take turns, because the server refuses a spend made in ignorance of the other's.
                if (random.Next(6) == 0 && devices[step / 100 % 2].Main is { IsInstalled: true } app)
                {
                    app.Currency.WalletEvents.TrySpendKeys((uint)(FirstMarkedAmount + step), "unlock_book");
                    findings.Count("Spends");
                }
            }

            bench.Heal();
            monkeys.ForEach(monkey => monkey.FindWayOut());
            ExchangeEverything(bench, devices);
            monkeys.ForEach(monkey => monkey.CompareWallets());
            var unlike = Documents(devices[0]).ToHashSet();
            unlike.SymmetricExceptWith(Documents(devices[1]));
            Assert.True(unlike.Count == 0, $"The devices differ in:\n{string.Join('\n', unlike)}");
            AssertBookedOnce(bench.Backend.Server, devices[0].PlayerId!, findings);
            findings.Count("Steps", steps * monkeys.Count);
        });
    }

    /// <summary>Stepped time stands still while a reply is due, however long a busy machine takes to bring it.</summary>
    [Fact]
    public void A_reply_that_is_slow_in_real_time_is_waited_for_and_not_taken_for_lost()
    {
        using var bench = new Bench(seed: 2);
        var device = bench.AddDevice();
        Assert.True(bench.StepUntil(() => device.PlayerId is not null, 60));
        var proxy = bench.Backend.Server.Proxy;
        var sent = proxy.RequestsNamed("Sync").Count;

        // Longer than the app's own time limit for a reply, which stepped time must not reach meanwhile.
        var slow = proxy.HoldNextReply("Sync");
        _ = Task.Run(async () =>
        {
            await Task.Run(() => SpinWait.SpinUntil(() => slow.HasArrived));
            await Task.Delay(TimeSpan.FromSeconds(6));
            slow.Release();
        });
        var synced = device.Main.App.SyncService.Sync(SyncConfigs.Full(clearBeforeSync: false)).ToPromise();
        Assert.True(bench.StepUntil(() => synced.State != PromiseState.Pending, 60));

        Assert.Equal(PromiseState.Resolved, synced.State);
        Assert.Equal(sent + 1, proxy.RequestsNamed("Sync").Count);
    }

    private static Device[] StartPair(Bench bench)
    {
        Device[] devices = [bench.AddDevice(), bench.AddDevice()];
        var (old, fresh) = (devices[0], devices[1]);
        Assert.True(bench.StepUntil(() => devices.All(device => device.PlayerId is not null), 60));
        var server = bench.Backend.Server.Services;
        server.Records.Put(old.PlayerId!, "wallet", server.Wallets.Get(old.PlayerId!).With(CurrencyCodes.Keys, Fortune));

        devices.ForEach(device => device.OpenStore());
        devices.ForEach(device => device.Post(new OpenAccountTransferEvent()));
        old.Click("Old device");
        var token = old.Main.Backend.TransferViewModel.AccountTransferToken;
        Assert.True(bench.StepUntil(() => token.Value != "", 60));
        fresh.Click("New device");
        fresh.Click("TransferToken");
        fresh.Host.Type(token.Value);
        fresh.Click("Copy my progress");
        Assert.True(bench.StepUntil(() => fresh.State.HasItem<AccountTransferSuccessStateItem>(), 60));
        devices.ForEach(device => device.OpenStore());
        Assert.All(devices, device => Assert.Null(bench.WalletDifference(device)));
        return devices;
    }

    /// <summary>A sync may itself change statistics and achievements, which the next round hands on.</summary>
    private static void ExchangeEverything(Bench bench, Device[] devices)
    {
        // A reply lost just before the heal still takes its device offline when the app gives up on it, which the app hears of
        // in the frame after.
        Assert.True(bench.StepUntil(() => !bench.KeepsReplies, 60), "The line keeps a reply back.");
        bench.Step();
        Assert.True(bench.StepUntil(() => devices.All(device => device.PlayerId is not null), 60), "A device stays offline.");
        foreach (var device in Enumerable.Repeat(devices, 3).SelectMany(round => round))
        {
            foreach (var config in BookIds(device).Select(SyncConfigs.BookDetail).Prepend(SyncConfigs.Full(clearBeforeSync: false)))
            {
                var synced = device.Main.App.SyncService.Sync(config).ToPromise();
                var why = "";
                synced.Observe(
                    () => { },
                    error => why = $"{error}\nThe log then ended with:\n{string.Join('\n', device.Host.Log.Lines.TakeLast(60))}");
                Assert.True(bench.StepUntil(() => synced.State == PromiseState.Resolved, 60), $"{config} is {synced.State}: {why}");
            }
        }
    }

    private static List<string> BookIds(Device device) =>
        [.. device.Main.App.Documents.BookMetaStates.GetAll().Select(book => book.BookId)];

    private static List<string> Documents(Device device)
    {
        var store = device.Main.App.Documents;
        IEnumerable<IDocument> documents =
        [
            store.PlayerStats.Get(),
            .. store.BookMetaStates.GetAll(),
            .. BookIds(device).Select(store.BookGameStates.Get).Values().Select(state => state.WithFetchRequired(false)),
            .. BookIds(device).SelectMany(store.ChapterGameStates.GetAllForBook),
        ];
        return [.. documents.Select(DocumentJsonUtils.ToJson).Values().Select(json => json.ToString(Formatting.None))];
    }

    /// <summary>
    /// A change carries no id, so one that was sent as a request and then queued as failed may count once for each. However often
    /// the request or the batch was sent again, it must not count more.
    /// </summary>
    private static void AssertBookedOnce(TestServer server, string player, Findings findings)
    {
        var requested = Sent<int>("WALLET_SpendKeys", "amount");
        var queued = Sent<int>("WALLET_OfflineMutations", "$..Amount");
        var booked = server.Services.Database
            .Query($"SELECT json FROM records WHERE player = {player} AND name LIKE 'wallet-journal:%'", row => row.GetString(0))
            .SelectMany(journal => JArray.Parse(journal).Select(entry => entry.ToObject<JournalEntry>()!.Change))
            .ToList();

        var keys = booked.FindAll(change => change.Currency == CurrencyCodes.Keys);
        foreach (var (amount, times) in keys.Where(change => change.Amount >= FirstMarkedAmount).CountBy(change => change.Amount))
        {
            var ways = (requested.Contains(amount) ? 1 : 0) + (queued.Contains(amount) ? 1 : 0);
            Assert.True(times <= ways, $"The spend of {amount} keys was booked {times} times.");
            findings.Count(times == 1 ? "Spends booked once" : "Spends booked as a request and again from the queue");
        }

        var paid = Sent<string>("SHOP_TestPurchase", "transactionId").Count;
        var claimed = Sent<string>("WALLET_ClaimReward", "requestId").Count;
        var delivered = server.Services.Database
            .Query($"SELECT json FROM records WHERE player = {player} AND name LIKE 'offer:%'", row => row.GetString(0))
            .Sum(use => JObject.Parse(use).ToObject<OfferUse>()!.Count);
        Assert.InRange(delivered, 0, paid + claimed);
        findings.Count("Offers delivered", delivered);

        // The journal tells the whole story, but for keys that would have grown beyond the cap.
        var balance = keys.Where(change => change.EventDescriptor != "KeyGeneration").Sum(change => change.ApplyTo(0)) + Fortune;
        Assert.Equal(balance, server.Services.Wallets.Get(player)[CurrencyCodes.Keys]);

        HashSet<T?> Sent<T>(string name, string path) =>
            [.. server.Proxy.RequestsNamed(name).SelectMany(request => request.SelectTokens(path)).Select(value => value.Value<T>())];
    }

    private sealed record JournalEntry(WalletChange Change);

    private sealed record OfferUse(int Count);
}
