/*
 * Checks that the server survives damage to its credentials file, its database, the journal and
 * the copy it keeps of the database. Most tests stop the server, spoil files in its data folder,
 * start it again and read from Services what it set aside, restored or began afresh.
 * ClaimTheFirstDayAsync gives a player something to lose beforehand, and AssertKeptAsync proves
 * afterwards that it is still there. Files are found by suffix on DatabasePath: "-wal" for the
 * journal, ".copy" for the copy and ".damaged-1" for what was set aside. Spoiling has to happen
 * while the server is stopped, except in the test about damage under a running server.
 */
using System.Text;
using Newtonsoft.Json.Linq;
using Plotwyn.LocalServer.Protocol;
using Plotwyn.Testing;
using Plotwyn.Testing.Server;

namespace Plotwyn.LocalServer.Tests;

public sealed class DamageTests : IDisposable
{
    /// <summary>
    /// Day 1 pays 3, which takes a new player from 20 to 23.
    /// </summary>
    private const string DailyRewards = """
        { "rewards": [
          { "id": "day-1", "baseDay": 1, "currencies": [{ "code": "VCDIA", "amount": 3 }] },
          { "id": "day-2", "baseDay": 2, "currencies": [{ "code": "VCDIA", "amount": 5 }] }
        ] }
        """;

    private readonly TestServer _server = new();

    public DamageTests() => _server.WriteContent("daily-rewards.json", DailyRewards);

    private string DatabasePath => Path.Join(_server.DataFolder, "server.db");

    /// <summary>
    /// Some cases don't parse or lack a field. The others are well-formed but hold keys with line
    /// breaks, spaces or characters that have a meaning of their own in an address, or a key that
    /// is far too long.
    /// </summary>
    public static TheoryData<string> DamagedCredentials =>
    [
        "", "{ \"apiKey\": ", """{ "apiKey": "a", "apiSecret": "b" }""", "\uFFFE\0\0",
        Credentials(new string('k', 100_000)), Credentials("key\r"), Credentials("key\nHost: elsewhere"), Credentials("key\0"),
        Credentials("two words"), Credentials("key", ingestionKey: "line\nbreak"), Credentials("a/b"), Credentials("a?b"),
        Credentials("a#b"), Credentials("a%41"),
    ];

    public static TheoryData<string> DatabaseDamages => [.. DatabaseDamage.All];

    /// <summary>What a start that was stopped half way leaves behind, after it had set a file of random bytes aside.</summary>
    public static TheoryData<string> StoppedStarts => ["before the journal was set aside", "while restoring", "while copying"];

    public void Dispose() => _server.Dispose();

    [Theory]
    [MemberData(nameof(DamagedCredentials))]
    public async Task Damaged_credentials_are_set_aside_once_and_made_anew(string damage)
    {
        // Creates the player first, so that the login after the repair can show that new
        // credentials don't cost anyone their account.
        using (var before = await WireClient.LogInAsync(_server))
        {
            Assert.NotNull(before.PlayerId);
        }

        _server.Stop();
        var path = Path.Join(_server.DataFolder, "credentials.json");
        var bytes = Encoding.UTF8.GetBytes(damage);
        File.WriteAllBytes(path, bytes);
        _server.Start();

        Assert.Equal([path + ".damaged-1"], _server.Services.SetAsideFiles);
        // The damaged file is kept byte for byte, so nothing in it is lost to the repair.
        Assert.Equal(bytes, File.ReadAllBytes(path + ".damaged-1"));
        Assert.Contains(_server.Errors, error => error.Contains(path + ".damaged-1", StringComparison.Ordinal));
        using (var after = await WireClient.LogInAsync(_server))
        {
            Assert.False(after.Login.Flag("newPlayer"));
        }

        // A second start finds the new credentials sound. Setting them aside again would leave a
        // ".damaged-2".
        _server.Restart();
        Assert.Empty(_server.Services.SetAsideFiles);
        Assert.False(File.Exists(path + ".damaged-2"));
    }

    [Theory]
    [MemberData(nameof(DatabaseDamages))]
    public async Task A_damaged_database_is_restored_with_the_wallet_and_the_claims_it_held(string damage)
    {
        var (player, wallet) = await ClaimTheFirstDayAsync();

        _server.Stop();
        DatabaseDamage.Spoil(DatabasePath, damage);
        // Taken after the spoiling, to compare with the file that the server sets aside.
        var bytes = File.ReadAllBytes(DatabasePath);
        _server.Start();

        Assert.Equal([DatabasePath + ".damaged-1"], _server.Services.SetAsideFiles);
        Assert.Equal(bytes, File.ReadAllBytes(DatabasePath + ".damaged-1"));
        // The two flags tell the outcomes apart: the data came from the copy, and the server
        // didn't begin with an empty database.
        Assert.True(_server.Services.WasRestored);
        Assert.False(_server.Services.StartedAfresh);
        await AssertKeptAsync(player, wallet);
    }

    [Theory]
    [MemberData(nameof(StoppedStarts))]
    public async Task A_start_stopped_half_way_through_a_restore_restores_on_the_next(string stoppedWhere)
    {
        var (player, wallet) = await ClaimTheFirstDayAsync();
        _server.Stop();
        // The stopped start is acted out by hand: the files are spoilt and then moved as the
        // server would have moved them, which leaves no database under its own name.
        DatabaseDamage.Spoil(DatabasePath, DatabaseDamage.RandomBytes);
        File.WriteAllBytes(DatabasePath + "-wal", DatabaseDamage.Spoilt(new byte[4096], DatabaseDamage.RandomBytes));

        // Each step of the first start, up to the place where it was stopped.
        File.Move(DatabasePath, DatabasePath + ".damaged-1");
        // In the first case the spoilt journal still lies beside the missing database, and the
        // next start mustn't apply it to the restored file.
        if (stoppedWhere != "before the journal was set aside")
        {
            File.Move(DatabasePath + "-wal", DatabasePath + "-wal.damaged-1");
        }

        if (stoppedWhere == "while restoring")
        {
            // The first 100 bytes of the copy stand for a restore that was cut short; they mustn't
            // be taken for a finished database.
            File.WriteAllBytes(DatabasePath + ".restoring", File.ReadAllBytes(DatabasePath + ".copy")[..100]);
        }
        else if (stoppedWhere == "while copying")
        {
            // A new copy that was barely begun lies next to the good one, which still has to be
            // the source of the restore.
            File.WriteAllBytes(DatabasePath + ".copy.new", [.. "SQLite format 3\0"u8, 0xFF]);
        }

        _server.Start();

        Assert.True(_server.Services.WasRestored);
        Assert.False(File.Exists(DatabasePath + ".restoring"));
        await AssertKeptAsync(player, wallet);
    }

    [Theory]
    [InlineData(DatabaseDamage.RandomBytes)]
    [InlineData(DatabaseDamage.TwoPagesOverwritten)]
    public async Task A_database_damaged_while_the_server_runs_never_spoils_its_last_good_copy(string damage)
    {
        // The pages are moved out of the journal into the file first, so that the damage reaches pages that the server does not hold.
        var (player, wallet) = await ClaimTheFirstDayAsync();
        // Without pooling, disposing the connection really closes the file, so no handle of the
        // test's is left on it when the damage is done.
        using (var other = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={DatabasePath};Pooling=False"))
        {
            other.Open();
            using var command = other.CreateCommand();
            // Writes the journal's pages into the database file and cuts the journal to zero
            // length, so that the claim can't be recovered from there.
            command.CommandText = "PRAGMA wal_checkpoint(TRUNCATE)";
            command.ExecuteNonQuery();
        }

        DatabaseDamage.Spoil(DatabasePath, damage);
        using (var client = await WireClient.LogInAsync(_server))
        {
            // Gives the server work on top of the damage. The reply isn't checked, as it may fail;
            // what counts is that the restored wallet is the one from before this spend.
            await client.EventAsync("WALLET_SpendKeys", new { amount = 1, walletTimestamp = 0, reason = "unlock_book" });
        }

        _server.Stop();
        _server.Start();

        Assert.True(_server.Services.WasRestored);
        await AssertKeptAsync(player, wallet);
    }

    /// <summary>A kill leaves the file, its journal and the copy as they stood while the server ran; the journal is then spoilt.</summary>
    [Theory]
    [MemberData(nameof(DatabaseDamages))]
    public async Task A_journal_damaged_after_a_kill_loses_nothing(string damage)
    {
        var (player, wallet) = await ClaimTheFirstDayAsync();
        // Read while the server runs, because an orderly stop may fold the journal into the
        // database and tidy it away.
        var killed = new[] { "", "-wal", ".copy" }.Select(suffix => DatabasePath + suffix).ToDictionary(path => path, File.ReadAllBytes);
        _server.Stop();
        foreach (var (path, bytes) in killed)
        {
            // The database and its copy go back unchanged and only the journal is spoilt, so the
            // files again look as they did at the moment of the kill.
            File.WriteAllBytes(path, path.EndsWith("-wal", StringComparison.Ordinal) ? DatabaseDamage.Spoilt(bytes, damage) : bytes);
        }

        _server.Start();

        Assert.True(_server.Services.WasRestored);
        await AssertKeptAsync(player, wallet);
    }

    [Fact]
    public async Task Without_a_sound_copy_the_server_starts_afresh_and_keeps_both_files_aside()
    {
        await ClaimTheFirstDayAsync();
        _server.Stop();
        DatabaseDamage.Spoil(DatabasePath, DatabaseDamage.RandomBytes);
        // With the copy spoilt too there is nothing left to restore from.
        DatabaseDamage.Spoil(DatabasePath + ".copy", DatabaseDamage.TwoPagesOverwritten);

        _server.Start();

        // The order matters to this comparison: the database is set aside first and the copy after
        // it.
        Assert.Equal([DatabasePath + ".damaged-1", DatabasePath + ".copy.damaged-1"], _server.Services.SetAsideFiles);
        Assert.True(_server.Services.StartedAfresh);
        using var client = await WireClient.LogInAsync(_server);
        // The same device counts as a new player, which shows that the database is empty.
        Assert.True(client.Login.Flag("newPlayer"));
    }

    /// <summary>What can stand in the copy's place instead of a file of its own.</summary>
    public static TheoryData<Plant> PlantedCopies => [Plant.Link, Plant.SecondName, Plant.Pipe];

    [Theory]
    [MemberData(nameof(PlantedCopies))]
    public async Task A_copy_that_is_not_a_file_of_its_own_is_set_aside_unread_and_the_server_starts(Plant planted)
    {
        // The claim makes the server take a copy, which is moved out of the data folder below. Its
        // content is sound, so a server that read it through the planted entry would restore it,
        // and starting afresh proves that it didn't.
        await ClaimTheFirstDayAsync();
        _server.Stop();
        var copy = DatabasePath + ".copy";
        var outside = Path.Join(Path.GetTempPath(), $"outside-{Guid.NewGuid():N}.db");
        File.Move(copy, outside);
        try
        {
            // Kept to show at the end that the server didn't write through the link either.
            var outsideBytes = File.ReadAllBytes(outside);
            planted.Make(copy, outside);
            // Without damage to the database the server would have no need to look at the copy.
            DatabaseDamage.Spoil(DatabasePath, DatabaseDamage.RandomBytes);
            _server.Start();

            Assert.True(_server.Services.StartedAfresh);
            Assert.Equal([DatabasePath + ".damaged-1", copy + ".damaged-1"], _server.Services.SetAsideFiles);
            using var client = await WireClient.LogInAsync(_server);
            Assert.True(client.Login.Flag("newPlayer"));
            Assert.Equal(outsideBytes, File.ReadAllBytes(outside));
        }
        finally
        {
            // The file lies outside the data folder, so the test removes it itself, even after a
            // failed assertion.
            File.Delete(outside);
        }
    }

    [Fact]
    public async Task A_copy_that_cannot_be_taken_fails_no_request_and_is_reported_once()
    {
        _server.Stop();
        File.Delete(DatabasePath + ".copy");
        // A directory under the copy's name makes the copying fail while the database itself stays
        // sound.
        Directory.CreateDirectory(DatabasePath + ".copy");
        _server.Start();

        var (_, wallet) = await ClaimTheFirstDayAsync();
        using var client = await WireClient.LogInAsync(_server);

        Assert.Equal(wallet, (await client.EventAsync("WALLET_Refresh")).Object("scriptData").Object("wallet"));
        // Several requests have run by now, yet the failure must be recorded exactly once.
        Assert.Single(_server.Errors, error => error.Contains("could not copy its database", StringComparison.Ordinal));
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_not_taken_for_damage()
    {
        _server.Stop();
        var path = Path.Join(_server.DataFolder, "credentials.json");
        File.Delete(path);
        // A directory can't be read as a file, which gives an error of access and not of content.
        Directory.CreateDirectory(path);

        // The start has to fail loudly here: new credentials in place of ones that merely couldn't
        // be read would throw good keys away.
        Assert.ThrowsAny<IOException>(() => _server.Start());
        // Path.Exists also sees directories. File.Exists would miss the directory if it had been
        // set aside.
        Assert.False(Path.Exists(path + ".damaged-1"));
    }

    /// <summary>Valid JSON whose keys no request can carry; the secret only signs, so anything goes there.</summary>
    private static string Credentials(string apiKey, string ingestionKey = "ingestion") =>
        JsonText.Write(new { apiKey, apiSecret = "any secret\0", ingestionKey });

    /// <summary>A player who claimed the first day's reward, with the balances that the server gave back.</summary>
    private async Task<(string Player, JObject Wallet)> ClaimTheFirstDayAsync()
    {
        // The client is closed on return, so no connection is open when a test stops the server or
        // spoils its files.
        using var client = await WireClient.LogInAsync(_server);
        var claim = await client.EventAsync("ClaimDailyReward", new { rewardId = "day-1", timestampOffset = Offset() });
        var wallet = claim.Object("scriptData").Object("wallet");
        Assert.Equal(23, wallet.Integer("VCDIA"));
        return (client.PlayerId, wallet);
    }

    /// <summary>
    /// Logs in anew and checks four things: the same player, the same balances, a second claim of
    /// day 1 refused, and the calendar showing it as claimed. The wallet alone wouldn't do, since a
    /// lost claim record would let the reward be taken twice.
    /// </summary>
    private async Task AssertKeptAsync(string player, JObject wallet)
    {
        using var client = await WireClient.LogInAsync(_server);
        Assert.Equal((player, false), (client.PlayerId, client.Login.Flag("newPlayer")));
        Assert.Equal(wallet, (await client.EventAsync("WALLET_Refresh")).Object("scriptData").Object("wallet"));
        var again = await client.EventAsync("ClaimDailyReward", new { rewardId = "day-1", timestampOffset = Offset() });
        Assert.Equal("Today's reward has been claimed already.", (string?)again.SelectToken("error.error"));
        var calendar = (await client.EventAsync("GetAllDailyRewards", new { timestampOffset = Offset() })).Object("scriptData");
        Assert.Equal("claimed", calendar.Objects("rewards")[0].Text("status"));
    }

    /// <summary>
    /// Claims and calendar requests share the zero offset, so both count days from midnight UTC.
    /// </summary>
    private static object Offset() => new { timeUtc = 0, offset = 0 };
}
