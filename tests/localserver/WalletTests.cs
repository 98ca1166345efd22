/*
 * Sends wallet events to a test server and checks the balances in its replies. The constructor
 * writes the content files that rewards, offers and the key cap come from, then the tests log in
 * one client, or two that share a player and act as two devices. Expected figures build on an
 * opening wallet of 2 VCKEY and 20 VCDIA. The timestamp sent with a change says which state of the
 * wallet the device knows, so tests pass 0 or one from an earlier reply, depending on which rule
 * for repeats is under test.
 */
using System.Collections.Immutable;
using Microsoft.Extensions.Time.Testing;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Plotwyn.LocalServer.Protocol;
using Plotwyn.LocalServer.Wallets;
using Plotwyn.Testing.Server;

namespace Plotwyn.LocalServer.Tests;

public sealed class WalletTests : IDisposable
{
    /// <summary>
    /// The clock stands still at noon, which puts the end of offer "past" and the beginning of
    /// offer "future" one minute to either side of it.
    /// </summary>
    private readonly TestServer _server = new(time: new FakeTimeProvider(new DateTimeOffset(2030, 1, 7, 12, 0, 0, TimeSpan.Zero)));

    public WalletTests()
    {
        // The cap of 3 is one above the opening 2 keys. The rewards that tests claim for
        // achievement "first" match these options: 3 VCDIA, 1 VCKEY, or both.
        _server.WriteContent("properties.json", """
            { "Wallet": { "KeySoftCap": 3 }, "AchievementTiers": { "bronze": { "selectRewardFrom": [{ "VCDIA": 3 }, { "VCKEY": 1 }, { "VCDIA": 3, "VCKEY": 1 }] } } }
            """);
        _server.WriteContent("achievements.json", """{ "achievements": [{ "id": "first", "tier": "bronze" }] }""");
        _server.WriteContent("offers.json", """
            { "offers": [
              { "id": "keys", "type": "purchasable", "currencies": [{ "code": "VCKEY", "amount": 10 }] },
              { "id": "past", "type": "purchasable", "schedule": { "end": "2030-01-07T11:59:00Z" } },
              { "id": "future", "type": "purchasable", "schedule": { "begin": "2030-01-07T12:01:00Z" } },
              { "id": "video", "type": "videoreward" }
            ] }
            """);
    }

    public void Dispose() => _server.Dispose();

    [Theory]
    [InlineData("WALLET_SpendKeys", 2, 0)]
    [InlineData("WALLET_SpendKeys", 3, null)]
    [InlineData("WALLET_SpendKeys", -1, null)]
    [InlineData("WALLET_GenerateKeys", 50, 3)]
    [InlineData("WALLET_GenerateCurrency", 50, 2)]
    public async Task Keys_stay_between_zero_and_the_cap_and_diamonds_do_not_regenerate(string eventKey, int amount, int? keys)
    {
        // From 2 keys, spending 2 leaves 0, while spending 3 or -1 is refused and the reply has no
        // wallet. Generating 50 stops at the cap of 3. Generating VCDIA succeeds but moves
        // nothing, so keys stay at 2 and diamonds at 20.
        using var client = await WireClient.LogInAsync(_server);

        // One payload serves all three events, so it carries the currency code for the spending
        // events as well.
        var reply = await client.EventAsync(eventKey, new { amount, walletTimestamp = 0, reason = "unlock_book", currencyCode = "VCDIA" });

        Assert.Equal(keys, Balance(reply, "VCKEY"));
        Assert.Equal(20, Balance(await client.EventAsync("WALLET_Refresh"), "VCDIA"));
        // A refused amount is an ordinary answer and must not show up among the server's errors.
        Assert.Empty(_server.Errors);
    }

    [Fact]
    public async Task A_stale_timestamp_is_refused_only_after_another_device_changed_the_wallet()
    {
        using var phone = await WireClient.LogInAsync(_server, "phone", "shared");
        using var tablet = await WireClient.LogInAsync(_server, "tablet", "shared");
        var stale = new { amount = 1, walletTimestamp = 0, reason = "unlock_book" };

        // Moves the wallet from 2 keys to 1 and makes the phone the device that changed it last.
        await phone.EventAsync("WALLET_SpendKeys", stale);

        Assert.Equal(3, (int?)(await tablet.EventAsync("WALLET_SpendKeys", stale)).SelectToken("error.code"));
        // The phone sends the same old timestamp and still gets through, from 1 key to 0, because
        // no other device has changed the wallet since.
        Assert.Equal(0, Balance(await phone.EventAsync("WALLET_SpendKeys", stale), "VCKEY"));
    }

    [Fact]
    public async Task A_batch_applies_in_order_and_its_longer_repeat_only_adds_the_rest()
    {
        using var client = await WireClient.LogInAsync(_server);
        var spend = WalletChange.Decrement(1, "VCKEY", "KeySpend");
        var achievement = WalletChange.Increment(3, "VCDIA", "AchievementReward_first");
        // The order decides the result: the oversized spend cannot take the wallet below zero, the
        // generated 9 stop at the cap of 3, and the last spend leaves 2. With generation last, 3
        // would remain.
        WalletChange[] batch = [spend with { Amount = 5 }, WalletChange.Increment(9, "VCKEY", "KeyGeneration"), spend, achievement];

        Assert.Equal(2, Balance(await SendAsync(batch, timestamp: 0), "VCKEY"));
        // Same timestamp and same first four changes, so the server treats those as already
        // applied and books only the fifth: 2 keys become 1.
        var repeat = await SendAsync([.. batch, spend], timestamp: 0);
        // With the current timestamp an equal spend counts as a new one, 1 to 0, but the
        // achievement is still not paid twice, so diamonds stay at 20 + 3.
        var next = await SendAsync([spend, achievement], repeat.Object("scriptData").Integer("timestamp"));

        Assert.Equal((1, 0, 23), (Balance(repeat, "VCKEY"), Balance(next, "VCKEY"), Balance(next, "VCDIA")));

        Task<JObject> SendAsync(WalletChange[] changes, long timestamp) =>
            client.EventAsync("WALLET_OfflineMutations", new { queue = new { OfflineQueue = changes }, timestamp });
    }

    [Fact]
    public async Task A_reward_that_the_other_device_collected_is_neither_paid_nor_journaled_again()
    {
        using var phone = await WireClient.LogInAsync(_server, "phone", "shared");
        using var tablet = await WireClient.LogInAsync(_server, "tablet", "shared");
        var reward = WalletChange.Increment(1, "VCKEY", "AchievementReward_first");
        var spend = WalletChange.Decrement(1, "VCKEY", "KeySpend");

        // The tablet's reward lifts the wallet to 3 keys. Its timestamp goes to the phone, whose
        // batch is then not refused as stale.
        var known = (await SendAsync(tablet, [reward], timestamp: 0)).Object("scriptData").Integer("timestamp");
        // The reward is skipped and only the spend counts, 3 to 2; sending the batch again changes
        // nothing.
        var again = await SendAsync(phone, [reward, spend], known);
        var repeat = await SendAsync(phone, [reward, spend], known);

        // Both devices' journals, added to the 2 keys that the wallet opened with.
        var journaled = _server.Services.Database
            .Query($"SELECT json FROM records WHERE player = {phone.PlayerId} AND name LIKE 'wallet-journal:%'", row => row.GetString(0))
            .SelectMany(JArray.Parse)
            .Select(entry => entry["Change"]!.ToObject<WalletChange>()!)
            .Where(change => change.Currency == "VCKEY")
            .Sum(change => change.ApplyTo(0)) + 2;
        Assert.Equal((2, 2, 2L), (Balance(again, "VCKEY"), Balance(repeat, "VCKEY"), journaled));

        static Task<JObject> SendAsync(WireClient device, WalletChange[] changes, long timestamp) =>
            device.EventAsync("WALLET_OfflineMutations", new { queue = new { OfflineQueue = changes }, timestamp });
    }

    /// <summary>The first and the second way in which the change named "c", a spend of one key, reaches the server.</summary>
    public static TheoryData<string, string> Repeats => new()
    {
        { "event", "batch" },
        { "batch", "batch" },
        { "batch", "event" },
        { "batch", "batch from the tablet" },
        { "event", "batch from the tablet" },
    };

    /// <summary>Each second delivery knows the wallet as it stands, so only the change's name can tell it for a repeat.</summary>
    [Theory]
    [MemberData(nameof(Repeats))]
    public async Task A_named_change_is_booked_once_and_a_repeat_answered_with_the_wallet_as_it_stands(string first, string second)
    {
        using var phone = await WireClient.LogInAsync(_server, "phone", "shared");
        using var tablet = await WireClient.LogInAsync(_server, "tablet", "shared");

        // Any first delivery takes the wallet from 2 keys to 1; a repeat that was booked would
        // show 0.
        Assert.Equal(1, Balance(await DeliverAsync(first), "VCKEY"));
        var repeat = await DeliverAsync(second);

        Assert.Equal(1, Balance(repeat, "VCKEY"));
        // A repeat moves nothing, so it must report no movement either.
        Assert.Empty(repeat.Object("scriptData").Objects("tracking"));
        Assert.Equal(1, Balance(await tablet.EventAsync("WALLET_Refresh"), "VCKEY"));

        async Task<JObject> DeliverAsync(string way)
        {
            var device = way.EndsWith("tablet", StringComparison.Ordinal) ? tablet : phone;
            // Refreshing first gives each delivery the current timestamp. With an old one, the
            // repeat could be recognised or refused for its timestamp, and the test would prove
            // nothing about the name.
            var timestamp = (await device.EventAsync("WALLET_Refresh")).Object("scriptData").Integer("timestamp");
            var spend = new { amount = 1, walletTimestamp = timestamp, reason = "unlock_book", changeId = "c" };
            return way == "event"
                ? await device.EventAsync("WALLET_SpendKeys", spend)
                : await SendBatchAsync(device, [WalletChange.Decrement(1, "VCKEY", "KeySpend") with { ChangeId = "c" }], timestamp);
        }
    }

    /// <summary>An older version, which drops the name, may read the queue that holds a change whose reply was lost.</summary>
    [Theory]
    [InlineData("event")]
    [InlineData("batch")]
    public async Task A_named_change_that_comes_again_without_its_name_is_known_by_the_journal(string first)
    {
        using var client = await WireClient.LogInAsync(_server);
        // Read before the first delivery and used for both, because the unnamed repeat is matched
        // through the timestamp and the journal; with a newer timestamp it would pass for a fresh
        // spend.
        var known = (await client.EventAsync("WALLET_Refresh")).Object("scriptData").Integer("timestamp");
        var spend = WalletChange.Decrement(1, "VCKEY", "KeySpend");
        await (first == "event"
            ? client.EventAsync("WALLET_SpendKeys", new { amount = 1, walletTimestamp = known, reason = "unlock_book", changeId = "c" })
            : SendBatchAsync(client, [spend with { ChangeId = "c" }], known));

        var repeat = await SendBatchAsync(client, [spend], known);

        Assert.Equal(1, Balance(repeat, "VCKEY"));
    }

    [Fact]
    public async Task The_mutations_of_one_named_change_are_booked_together_and_once()
    {
        using var client = await WireClient.LogInAsync(_server);
        // Both mutations carry the name "a", so a name seen earlier in the same batch must not
        // make the server drop the second one.
        WalletChange[] reward =
        [
            WalletChange.Increment(3, "VCDIA", "AchievementReward_first") with { ChangeId = "a" },
            WalletChange.Increment(1, "VCKEY", "AchievementReward_first") with { ChangeId = "a" },
        ];
        var spend = WalletChange.Decrement(1, "VCKEY", "KeySpend");

        var first = await SendBatchAsync(client, [.. reward, spend with { ChangeId = "b" }], timestamp: 0);
        var known = first.Object("scriptData").Integer("timestamp");
        // The timestamp is current, so only the names mark "a" and "b" as booked; "c" is an equal
        // spend under a new name and must go through.
        var repeat = await SendBatchAsync(client, [.. reward, spend with { ChangeId = "b" }, spend with { ChangeId = "c" }], known);

        // Keys go 2 + 1 - 1 = 2 and diamonds 20 + 3 = 23. Losing the second half of "a" would
        // leave 1 key. The repeat then takes off one key for "c" alone.
        Assert.Equal((2, 23), (Balance(first, "VCKEY"), Balance(first, "VCDIA")));
        Assert.Equal((1, 23), (Balance(repeat, "VCKEY"), Balance(repeat, "VCDIA")));
    }

    [Fact]
    public async Task A_purchase_is_credited_once_for_its_transaction_and_only_for_an_offer_on_sale()
    {
        using var client = await WireClient.LogInAsync(_server);
        foreach (var offerId in (string[])["past", "future", "video", "unknown"])
        {
            // These refusals use the transaction id "first", which must still be good for the real
            // purchase below: a refused purchase does not use up its id.
            Assert.Null(Balance(await BuyAsync(offerId, "first"), "VCKEY"));
        }

        // 2 + 10 = 12 goes past the cap of 3, which therefore holds for generated keys but not for
        // bought ones. Only a new transaction id adds another 10.
        Assert.Equal(12, Balance(await BuyAsync("keys", "first"), "VCKEY"));
        Assert.Equal(12, Balance(await BuyAsync("keys", "first"), "VCKEY"));
        Assert.Equal(22, Balance(await BuyAsync("keys", "second"), "VCKEY"));
        Assert.Empty(_server.Errors);

        Task<JObject> BuyAsync(string offerId, string transactionId) =>
            client.EventAsync("SHOP_TestPurchase", new { offerId, transactionId });
    }

    [Fact]
    public async Task A_purchase_reply_carries_the_wallet_what_moved_and_the_reward_in_their_wire_form()
    {
        using var client = await WireClient.LogInAsync(_server);

        var reply = (await client.EventAsync("SHOP_TestPurchase", new { offerId = "keys", transactionId = "first" })).Object("scriptData");

        // Compared as compact text, so the names, the order of the properties and the number
        // format all count, not just the values.
        Assert.Equal(
            [
                """{"VCDIA":20,"VCKEY":12}""",
                """[{"flowType":"source","currency":"VCKEY","amount":10,"itemType":"purchasable","itemId":"keys"}]""",
                """{"currencies":[{"code":"VCKEY","amount":10}]}""",
            ],
            new[] { "wallet", "tracking", "reward" }.Select(field => reply[field]!.ToString(Formatting.None)));
    }

    [Fact]
    public void A_stored_wallet_keeps_its_text_and_reads_back_sorted()
    {
        const string Stored = """{"Balances":{"VCDIA":20,"VCKEY":2},"Timestamp":5,"ChangedBy":null}""";
        // The keys go in unsorted; the sorted dictionary puts them in order, which makes the
        // written text independent of the order of insertion.
        var wallet = new Wallet(ImmutableSortedDictionary.CreateRange([KeyValuePair.Create("VCKEY", 2), KeyValuePair.Create("VCDIA", 20)]), 5, null);

        Assert.Equal(Stored, JsonText.Write(wallet));
        var read = JsonText.Parse<Wallet>(Stored);
        Assert.Equal(["VCDIA", "VCKEY"], read.Balances.Keys);
        Assert.Equal((2, 5L, (string?)null), (read["VCKEY"], read.Timestamp, read.ChangedBy));
        // Balances in the form of an array must fail loudly instead of reading as an empty wallet.
        Assert.Throws<JsonSerializationException>(() => JsonText.Parse<Wallet>("""{"Balances":[2],"Timestamp":5}"""));
    }

    /// <summary>
    /// Wraps the changes as the batch event expects them, in an "OfflineQueue" inside "queue", with
    /// the timestamp beside it.
    /// </summary>
    private static Task<JObject> SendBatchAsync(WireClient device, WalletChange[] changes, long timestamp) =>
        device.EventAsync("WALLET_OfflineMutations", new { queue = new { OfflineQueue = changes }, timestamp });

    /// <summary>Null for a refusal.</summary>
    private static int? Balance(JObject reply, string currency) => (int?)reply.SelectToken($"scriptData.wallet.{currency}");
}
