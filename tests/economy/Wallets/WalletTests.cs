/*
 * Checks a Wallet over preferences held in memory: which changes it accepts, what it saves and
 * which data wins. Open builds a new wallet on the same preferences, so a second Open in a test
 * acts as the next start of the app. The initial data is a promise that a test resolves before or
 * after Open, depending on the case.
 */
using Plotwyn.AdminBackend;
using Plotwyn.Core.Async;
using Plotwyn.Core.Utils;
using Plotwyn.Engine;
using Plotwyn.GraphicNovelClient.Currencies;
using Plotwyn.Testing;

namespace Plotwyn.Economy.Tests;

public sealed class WalletTests : IDisposable
{
    private readonly CapturedLog _log = new();
    private readonly VersionedPlayerPrefs _prefs = new(new MemoryPreferences());
    private readonly Promise<WalletData> _initialData = new();

    public WalletTests() => _prefs.Init(2);

    public void Dispose() => _log.Dispose();

    /// <summary>
    /// From 3 keys, taking 3 is allowed and taking 4 is not. 3 + int.MaxValue overflows, and the
    /// last two cases name an unknown modifier and a currency the wallet lacks. A null expectation
    /// means refused, with 3 keys still saved.
    /// </summary>
    [Theory]
    [InlineData("decrement", 3, "VCKEY", 0)]
    [InlineData("set", 10, "VCKEY", 10)]
    [InlineData("decrement", 4, "VCKEY", null)]
    [InlineData("set", -1, "VCKEY", null)]
    [InlineData("increment", int.MaxValue, "VCKEY", null)]
    [InlineData("double", 1, "VCKEY", null)]
    [InlineData("increment", 1, "VCGOLD", null)]
    public void A_mutation_is_saved_or_refused_without_a_trace(string modifier, int amount, string currency, int? expectedKeys)
    {
        _initialData.Resolve(Data(keys: 3, timestamp: 5));

        Assert.Equal(expectedKeys is not null, Open().TryApplyMutation(new MutationObject(amount, modifier, currency, "Test")));

        Assert.Equal($$"""{"VCKEY":{{expectedKeys ?? 3}},"VCDIA":20}""", _prefs.GetString("WalletBalances"));
    }

    [Fact]
    public void A_server_wallet_wins_even_when_older_and_announces_only_what_changed()
    {
        _initialData.Resolve(Data(keys: 3, timestamp: 50));
        var wallet = Open();
        var announced = new List<CurrencyBalance>();
        wallet.BalanceUpdated += announced.Add;

        wallet.TryUpdate(Data(keys: 1, timestamp: 20));
        // Lists no diamonds, so they stay at 20, and repeats the 1 key, so nothing is announced.
        // Its timestamp is saved even so.
        wallet.TryUpdate(new WalletData([new("VCKEY", 1)], Timestamp.FromEpochMs(10)));

        Assert.Equal([new CurrencyBalance("VCKEY", 1)], announced);
        Assert.Equal(CurrencyUtils.GetCurrencyBalances(1, 20), Open().Balances);
        Assert.Equal(10, Open().Timestamp.ToEpochMs());
    }

    [Fact]
    public void Late_initial_data_leaves_the_servers_wallet_alone_and_reaches_early_and_late_listeners_of_the_first_run_only()
    {
        var heard = 0;
        var wallet = Open();
        wallet.WasInitializedFirstTime += _ => heard++;
        // Arrives while the promise is pending, so the 3 keys that resolve later change nothing.
        wallet.TryUpdate(Data(keys: 9, timestamp: 50));

        _initialData.Resolve(Data(keys: 3, timestamp: 0));
        wallet.WasInitializedFirstTime += _ => heard++;
        // This wallet finds saved balances, so its listener stays silent and the count ends at 2.
        Open().WasInitializedFirstTime += _ => heard++;

        Assert.Equal((9, 2), (wallet.GetBalance("VCKEY"), heard));
    }

    /// <summary>
    /// One bad entry discards balances and timestamp together, so the readable 7 is not used
    /// either. The last timestamp is a valid number but lies far beyond the year 9999.
    /// </summary>
    [Theory]
    [InlineData("{\"VCKEY\":7", "5")]
    [InlineData("[7]", "5")]
    [InlineData("{\"VCKEY\":7,\"VCDIA\":{}}", "5")]
    [InlineData("{\"VCKEY\":7}", "soon")]
    [InlineData("{\"VCKEY\":7}", "999999999999999999")]
    public void An_unreadable_saved_wallet_is_logged_and_counts_as_absent(string balances, string timestamp)
    {
        _prefs.SetString("WalletBalances", balances);
        _prefs.SetString("WalletTimestamp", timestamp);
        _initialData.Resolve(Data(keys: 3, timestamp: 0));

        Assert.Equal(3, Open().GetBalance("VCKEY"));
        Assert.Contains($"unreadable saved wallet, which counts as absent. It held {balances}", Assert.Single(_log.Errors));
    }

    private static WalletData Data(int keys, long timestamp) =>
        new(CurrencyUtils.GetCurrencyBalances(keys, 20), Timestamp.FromEpochMs(timestamp));

    private Wallet Open() => new(
        _initialData,
        new VersionedPlayerPrefsJsonString(_prefs, "WalletBalances"),
        new VersionedPlayerPrefsJsonString(_prefs, "WalletTimestamp"));
}
