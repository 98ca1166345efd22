/*
 * Checks how StoreProperties picks between the shipped and the stored property set, how later sets
 * change its values, and how refreshes from the backend behave. Open writes a shipped copy with
 * cap 3 and timestamp 10, builds the properties and waits until loading is over, so a stored copy
 * must be written before it is called. The cap tells where a value came from: 3 is shipped, 7
 * stored, 9 delivered later.
 */
using Newtonsoft.Json.Linq;
using Optional.Unsafe;
using Plotwyn.AdminBackend;
using Plotwyn.Core.IO;
using Plotwyn.Core.Utils;
using Plotwyn.Engine;
using Plotwyn.GraphicNovelClient.AdminBackend;
using Plotwyn.Testing;
using Plotwyn.Testing.Server;

namespace Plotwyn.Account.Tests;

public sealed class StorePropertiesTests : IDisposable
{
    private readonly TempFolder _shipped = new();
    private readonly HeadlessHost _host;

    public StorePropertiesTests() => _host = new HeadlessHost(shippedFolder: _shipped.Path);

    private string StoredPath => Path.Combine(_host.Services.Get<AppFolders>().Persistent, StoreProperties.JsonFileName);

    public void Dispose()
    {
        _host.Dispose();
        _shipped.Dispose();
    }

    /// <summary>
    /// The shipped set has timestamp 10, so 20 beats it while an equal 10 does not. A null writes
    /// cut-off JSON, which costs one logged error and falls back to cap 3.
    /// </summary>
    [Theory]
    [InlineData(20, 7)]
    [InlineData(10, 3)]
    [InlineData(null, 3)]
    public void The_stored_copy_wins_only_when_it_is_readable_and_newer(int? storedTimestamp, int cap)
    {
        File.WriteAllText(StoredPath, storedTimestamp is { } timestamp ? Set(cap: 7, timestamp).ToString() : "{ \"Wallet\": ");

        Assert.Equal(cap, Open().CurrencyGenerationSoftCap);
        // The file ends up holding the winning set, so an old or unreadable stored copy is
        // replaced.
        Assert.Contains($"\"KeySoftCap\": {cap}", File.ReadAllText(StoredPath));
        var errors = _host.Log.Lines.Where(line => line.StartsWith("[Error]", StringComparison.Ordinal)).ToList();
        Assert.Equal(storedTimestamp is null ? 1 : 0, errors.Count);
        Assert.All(errors, line => Assert.StartsWith($"[Error] The stored {StoredPath} cannot be read, so the shipped copy", line));
    }

    /// <summary>
    /// Both sets carry timestamp 10, so what protects cap 9 is that it was delivered, not that it
    /// is newer.
    /// </summary>
    [Fact]
    public void A_set_delivered_before_the_shipped_copy_has_been_read_stays() =>
        Assert.Equal(9, Open(meanwhile: properties => properties.UpdateAllProperties(Set(cap: 9))).CurrencyGenerationSoftCap);

    [Fact]
    public void A_later_set_replaces_the_premium_tiers_and_keeps_what_it_does_not_name()
    {
        var properties = Open();
        // Tiers come sorted by cost: b and c at 10 in the order of the set, then a at 30.
        Assert.Equal(["b", "c", "a"], properties.GetPremiumTiers().Select(tier => tier.Id));

        // Wallet is present, though empty, because a set without it changes no value. The empty
        // Premium clears the tiers, while the empty modifier list and the absent sections leave
        // earlier values alone.
        properties.UpdateAllProperties(JsonParser.Parse("""{ "Wallet": {}, "Book": { "EventModifiers": [] }, "Premium": {} }"""));

        Assert.Null(properties.GetPremiumTier("a"));
        // The set lists StartChapterCost twice, with amounts 1 and 2, and the later entry counts.
        Assert.Equal(new MutationObject(2, "decrement", "VCKEY", "StartChapterCost"), properties.StartChapterCost);
        Assert.Equal(3, properties.GetAchievementTier("bronze").ValueOrFailure().SelectRewardFrom[0].CurrencyAmounts["VCDIA"]);
        Assert.True(properties.IsPlotwynAnalyticsEnabled);
    }

    [Fact]
    public void A_set_without_a_wallet_is_stored_and_becomes_the_text_but_changes_no_value()
    {
        var properties = Open();
        var updates = 0;
        properties.PropertiesUpdated += _ => updates++;
        var walletless = Set(cap: 9, timestamp: 99);
        walletless.Remove("Wallet");
        // Had the set been applied, this would have emptied the tiers and First would throw.
        walletless["Premium"] = new JObject();

        properties.UpdateAllProperties(walletless);

        Assert.Equal((3, 0, "b"), (properties.CurrencyGenerationSoftCap, updates, properties.GetPremiumTiers().First().Id));
        Assert.Equal(walletless.ToString(), File.ReadAllText(StoredPath));
        Assert.Equal(walletless.ToString(), properties.ToString());
    }

    [Theory]
    [InlineData("Wallet", "null")]
    [InlineData("Wallet.KeySoftCap", "\"many\"")]
    [InlineData("Book.EventModifiers", "[1]")]
    [InlineData("Premium", "[]")]
    [InlineData("Premium.a.cost", "{}")]
    [InlineData("AchievementTiers.bronze.selectRewardFrom", "[{ \"VCDIA\": null }]")]
    public void A_malformed_set_changes_neither_the_values_nor_the_stored_copy(string path, string value)
    {
        // Each case spoils one place in a set that is otherwise valid and newer. Where the damage
        // lies outside Wallet, cap 9 itself is readable, so a cap that stays 3 shows that no value
        // is taken over before the whole set has been read.
        var properties = Open();
        var stored = File.ReadAllText(StoredPath);
        var malformed = Set(cap: 9, timestamp: 99);
        malformed.SelectToken(path)!.Replace(JsonParser.Parse(value));

        Assert.Throws<InvalidDataException>(() => properties.UpdateAllProperties(malformed));

        Assert.Equal((3, stored), (properties.CurrencyGenerationSoftCap, File.ReadAllText(StoredPath)));
    }

    [Fact]
    public void Refreshes_share_a_request_and_a_failed_one_does_not_block_the_next()
    {
        using var server = new TestServer();
        using var backend = new TestBackend(_host.World, server);
        var properties = Open();
        var sync = new StorePropertiesSyncController(properties, backend.Sender);
        _host.WaitUntil(() => backend.IsOnline);
        server.WriteContent("properties.json", """{ "Wallet": 1 }""");

        sync.SyncProperties();
        sync.SyncProperties();
        // Waiting for the error ends the first request before good content is put in place. The
        // two calls above share that request, so the third call makes request number two.
        _host.WaitUntil(() => _host.Log.Errors.Count > 0);
        server.WriteContent("properties.json", Set(cap: 9).ToString());
        sync.SyncProperties();
        _host.WaitUntil(() => properties.CurrencyGenerationSoftCap == 9);

        Assert.StartsWith("Error syncing store properties: ", Assert.Single(_host.Log.Errors));
        Assert.Equal(2, server.Proxy.RequestsNamed(".GetPropertySetRequest").Count);
    }

    private static JObject Set(int cap, int timestamp = 10) => JsonParser.ParseObject($$"""
        {
          "timestamp": {{timestamp}},
          "Wallet": { "KeySoftCap": {{cap}} },
          "Book": { "EventModifiers": [
            { "name": "StartChapterCost", "amount": 1, "modifier": "decrement", "currency": "VCKEY" },
            { "name": "StartChapterCost", "amount": 2, "modifier": "decrement", "currency": "VCKEY" } ] },
          "Premium": { "a": { "cost": 30 }, "b": { "cost": 10 }, "c": { "cost": 10 } },
          "AchievementTiers": { "bronze": { "selectRewardFrom": [{ "VCDIA": 3 }] } },
          "Tracking": { "PlotwynAnalyticsEnabled": true }
        }
        """);

    private StoreProperties Open(Action<StoreProperties>? meanwhile = null)
    {
        File.WriteAllText(_shipped[StoreProperties.JsonFileName], Set(cap: 3).ToString());
        var folders = _host.Services.Get<AppFolders>();
        var properties = new StoreProperties(folders, new StreamingAssetsReader(_host.World.WebRequests, folders));
        // Runs before the host is stepped, so the shipped copy has not been taken in yet.
        meanwhile?.Invoke(properties);
        _host.WaitUntil(() => !_host.World.HasBackgroundWork);
        _host.Step(2);
        return properties;
    }
}
