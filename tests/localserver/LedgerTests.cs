/*
 * Tests the wallet on the server: batches of offline changes, chapter bonuses and keys that return
 * with time. The constructor writes a small price list, one achievement and a catalogue of two
 * chapters, and the tests derive their expected balances from those numbers. Requests go through
 * the helpers at the end, which send an event and read the balances out of the reply. Time is a
 * fake clock that moves when a test advances it, so due times can be checked to the minute.
 */
using Microsoft.Extensions.Time.Testing;
using Newtonsoft.Json.Linq;
using Plotwyn.LocalServer.Protocol;
using Plotwyn.LocalServer.Wallets;
using Plotwyn.Testing.Server;

namespace Plotwyn.LocalServer.Tests;

/// <summary>The server pays by its own prices and its own clock, whatever a client claims. A new wallet has 2 keys and 20 diamonds.</summary>
public sealed class LedgerTests : IDisposable
{
    /// <summary>
    /// These three are shared by the tests. A variant is made with a "with" expression, which
    /// builds a changed copy and leaves the shared one as it was.
    /// </summary>
    private static readonly WalletChange Spend = WalletChange.Decrement(1, "VCKEY", "KeySpend");
    private static readonly WalletChange Bonus = WalletChange.Increment(2, "VCDIA", "FinishChapterFirstTimeBonus");
    private static readonly WalletChange Regenerated = WalletChange.Increment(1, "VCKEY", "KeyGeneration");

    private readonly FakeTimeProvider _time = new(new DateTimeOffset(2030, 1, 7, 12, 0, 0, TimeSpan.Zero));
    private readonly TestServer _server;

    public LedgerTests()
    {
        _server = new(time: _time);
        // The numbers below drive the expected balances. A key takes 7200 seconds, or two hours,
        // and a new wallet is one key short of the cap of 3. The bronze tier offers 3 diamonds or
        // 1 key, not both.
        _server.WriteContent("properties.json", """
            {
              "Wallet": { "KeyGenerationTime": 7200, "KeySoftCap": 3 },
              "Book": { "EventModifiers": [
                { "name": "StartChapterCost", "amount": 1, "modifier": "decrement", "currency": "VCKEY" },
                { "name": "FinishChapterFirstTimeBonus", "amount": 2, "modifier": "increment", "currency": "VCDIA" },
                { "name": "FinishChapterFirstTimeWatchedVideoBonus", "amount": 3, "modifier": "increment", "currency": "VCDIA" } ] },
              "Premium": { "small": { "cost": 12, "currency": "VCDIA" } },
              "AchievementTiers": { "bronze": { "selectRewardFrom": [{ "VCDIA": 3 }, { "VCKEY": 1 }] } }
            }
            """);
        _server.WriteContent("achievements.json", """{ "achievements": [{ "id": "first", "tier": "bronze" }] }""");
        _server.WriteContent("catalogue.json", """{ "books": [{ "id": "b1", "chapters": [{ "id": "c1" }, { "id": "c2" }] }] }""");
    }

    /// <summary>Each batch with the keys and diamonds after it, or none when it is refused.</summary>
    public static TheoryData<string, WalletChange[], (int, int)?> Batches => new()
    {
        { "what the app books offline", [Spend, new(1, "decrement", "VCKEY", "StartChapterCost"), PriceList.RestartChapter], (0, 20) },
        { "its bonuses and rewards", [Bonus, Bonus with { Amount = 5, EventDescriptor = "FinishChapterFirstTimeWatchedVideoBonus" }], (2, 27) },
        { "a premium choice", [new(12, "decrement", "VCDIA", "PickPremiumOption")], (2, 8) },
        { "an achievement's reward", [WalletChange.Increment(1, "VCKEY", "AchievementReward_first")], (3, 20) },
        { "keys regenerated before the device first reached the server", [Regenerated, Regenerated], (3, 20) },
        { "a made-up event", [WalletChange.Increment(2147483627, "VCDIA", "Jackpot")], null },
        { "a set", [new(999, "set", "VCKEY", "KeySpend")], null },
        { "a bonus at another amount", [Bonus with { Amount = 200 }], null },
        { "a cost at another amount", [new(0, "decrement", "VCKEY", "StartChapterCost")], null },
        { "a premium choice at a price of no tier", [new(1, "decrement", "VCDIA", "PickPremiumOption")], null },
        { "a reward that the tier does not offer", [WalletChange.Increment(30, "VCDIA", "AchievementReward_first")], null },
        { "a reward of an unknown achievement", [WalletChange.Increment(3, "VCDIA", "AchievementReward_made_up")], null },
        {
            "both rewards of a tier that offers one",
            [WalletChange.Increment(3, "VCDIA", "AchievementReward_first"), WalletChange.Increment(1, "VCKEY", "AchievementReward_first")],
            null
        },
        { "more bonuses than the catalogue has chapters", [Bonus, Bonus, Bonus], null },
        { "a sound change before a made-up one", [Spend, Bonus, WalletChange.Increment(1, "VCDIA", "Jackpot")], null },
    };

    public void Dispose() => _server.Dispose();

    [Theory]
    [MemberData(nameof(Batches))]
    public async Task An_offline_batch_is_booked_only_when_the_app_could_have_made_all_of_it(
        string batch, WalletChange[] changes, (int, int)? expected)
    {
        using var client = await WireClient.LogInAsync(_server);

        var reply = await SendBatchAsync(client, changes, timestamp: 0);

        // Reads as two tests compared with each other: a refusal is expected exactly when the
        // reply has an error. The batch's name is the message shown on failure.
        Assert.True(expected is null == reply["error"] is not null, batch);
        var wallet = _server.Services.Wallets.Get(client.PlayerId);
        // A refused batch must leave the starting balance, which catches a batch booked in part,
        // such as the key spent before the made-up event in the last row.
        Assert.Equal(expected ?? (2, 20), (wallet["VCKEY"], wallet["VCDIA"]));
        // A refusal is an ordinary answer to the client and must not be recorded as an error of
        // the server.
        Assert.Empty(_server.Errors);
    }

    [Fact]
    public async Task A_chapter_bonus_is_paid_once_for_each_chapter_of_the_catalogue_and_for_nothing_else()
    {
        using var client = await WireClient.LogInAsync(_server);

        // The chapter events carry the book's id as "chapterId" and the chapter's as "bookId".
        foreach (var (book, chapter) in Enumerable.Range(0, 50).Select(number => ("b1", $"made-up-{number}")).Append(("c1", "b1")))
        {
            // Neither an unknown chapter nor the known pair with its two ids swapped pays, so the
            // balance stays at 20 through all 51 requests.
            Assert.Equal(20, Diamonds(await FinishAsync(client, book, chapter)));
        }

        // The first finish pays 2, and the same chapter again pays nothing.
        Assert.Equal(22, Diamonds(await FinishAsync(client, "b1", "c1")));
        Assert.Equal(22, Diamonds(await FinishAsync(client, "b1", "c1")));
        // The video bonus comes on top of the plain one: 22 + 2 + 3 = 27. This uses up the second
        // and last chapter of the catalogue.
        var last = await FinishAsync(client, "b1", "c2", watchedVideo: true);
        Assert.Equal(27, Diamonds(last));

        // Offline, a bonus names no chapter, and each chapter has had its own.
        Assert.NotNull((await SendBatchAsync(client, [Bonus], last.Object("scriptData").Integer("timestamp")))["error"]);
    }

    [Fact]
    public async Task Keys_fall_due_one_generation_time_after_another_from_when_the_balance_fell_below_the_cap()
    {
        using var client = await WireClient.LogInAsync(_server);
        // The amount asked for is no claim to keys: 1000 are requested, and none has fallen due
        // yet.
        Assert.Equal(2, Keys(await GenerateAsync(client, 1000)));

        _time.Advance(TimeSpan.FromHours(2));
        Assert.Equal(3, Keys(await GenerateAsync(client, 1000)));

        // Spending from the cap starts the countdown, so the next keys fall due 2, 4 and 6 hours
        // from here.
        Assert.Equal(0, Keys(await client.EventAsync("WALLET_SpendKeys", new { amount = 3, walletTimestamp = 0, reason = "unlock_book" })));
        Assert.Equal(0, Keys(await GenerateAsync(client, 1000)));

        // A request may lag a minute behind the app's countdown.
        _time.Advance(TimeSpan.FromMinutes(119));
        Assert.Equal(1, Keys(await GenerateAsync(client, 1)));
        // It is now 4 h 59 min after the spend. The key of hour 4 is due, and asking again at once
        // brings no second one.
        _time.Advance(TimeSpan.FromHours(3));
        Assert.Equal(2, Keys(await GenerateAsync(client, 1)));
        Assert.Equal(2, Keys(await GenerateAsync(client, 1)));
        // At 5 h 59 min the key of hour 6 is within the minute's grace. Had the countdown
        // restarted at the previous request, an hour earlier, nothing would be due here.
        _time.Advance(TimeSpan.FromHours(1));
        Assert.Equal(3, Keys(await GenerateAsync(client, 5)));

        // At the cap the countdown rests, so hours spent there bring nothing after the next spend.
        _time.Advance(TimeSpan.FromDays(3));
        await client.EventAsync("WALLET_SpendKeys", new { amount = 3, walletTimestamp = 0, reason = "unlock_book" });
        Assert.Equal(0, Keys(await GenerateAsync(client, 3)));
        Assert.Empty(_server.Errors);
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    public async Task Keys_regenerated_offline_fall_due_from_the_last_wallet_that_the_device_had(int hoursOffline, int keys)
    {
        using var client = await WireClient.LogInAsync(_server);
        _time.Advance(TimeSpan.FromHours(2));
        // The wallet is now at its cap of 3, and the timestamp of this reply tells the server
        // later which wallet the device went offline with.
        var atCap = (await GenerateAsync(client, 1)).Object("scriptData").Integer("timestamp");

        _time.Advance(TimeSpan.FromHours(hoursOffline));

        // The spend takes 3 keys to 2, and the claimed key is added only if two hours have passed
        // since that wallet. A key claimed too early is left out while the spend still counts, so
        // the reply carries a wallet with 2 keys.
        Assert.Equal(keys, Keys(await SendBatchAsync(client, [Spend, Regenerated], atCap)));
    }

    [Fact]
    public async Task A_chapter_bonus_that_a_batch_paid_and_that_comes_again_online_takes_no_other_chapter_s_bonus()
    {
        using var client = await WireClient.LogInAsync(_server);
        // An offline bonus names no chapter, so its change id is what lets the server recognise it
        // when the same finish arrives online.
        await SendBatchAsync(client, [Bonus with { ChangeId = "a" }], timestamp: 0);

        var repeat = await FinishAsync(client, "b1", "c1", changeId: "a");
        var next = await FinishAsync(client, "b1", "c2", changeId: "b");

        // The repeat under id "a" pays nothing more and leaves 22. The other chapter still has its
        // own bonus to give, hence 24.
        Assert.Equal((22, 24), (Diamonds(repeat), Diamonds(next)));
    }

    /// <summary>
    /// A timestamp of 0 stands for a device that has had no wallet from the server yet; otherwise
    /// pass the one from the last reply.
    /// </summary>
    private static Task<JObject> SendBatchAsync(WireClient client, WalletChange[] changes, long timestamp) =>
        client.EventAsync("WALLET_OfflineMutations", new { queue = new { OfflineQueue = changes }, timestamp });

    private static Task<JObject> FinishAsync(
        WireClient client, string book, string chapter, bool watchedVideo = false, string? changeId = null) =>
        client.EventAsync("STORE_FinishChapterReward", new { chapterId = book, bookId = chapter, watchedVideo, changeId });

    private static Task<JObject> GenerateAsync(WireClient client, int amount) =>
        client.EventAsync("WALLET_GenerateKeys", new { amount, walletTimestamp = 0 });

    /// <summary>
    /// Takes the balance from the reply and not from the store, so the tests see what the app would
    /// be told.
    /// </summary>
    private static long Keys(JObject reply) => reply.Object("scriptData").Object("wallet").Integer("VCKEY");

    private static long Diamonds(JObject reply) => reply.Object("scriptData").Object("wallet").Integer("VCDIA");
}
