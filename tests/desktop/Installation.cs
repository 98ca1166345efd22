using System.Data;
using Microsoft.Data.Sqlite;
using Plotwyn.Core.Utils;
using Plotwyn.Engine;
using Plotwyn.GraphicNovelClient.Installers;
using Plotwyn.Testing;

namespace Plotwyn.Desktop.Tests;

/// <summary>A data folder, and what the app and its built-in server have stored there. It can be read while they run.</summary>
/// <param name="folder">The data folder; by default a new one.</param>
internal sealed class Installation(TempFolder? folder = null) : IDisposable
{
    public TempFolder Folder { get; } = folder ?? new();

    /// <summary>The home and the user's folders that the app is given, which it must leave as empty as they are.</summary>
    public TempFolder Home { get; } = new();

    /// <summary>The reader's time zone, by its name; the machine's when null.</summary>
    public string? TimeZone { get; init; }

    public string PreferencesPath => Folder["preferences.db"];

    /// <summary>The documents and settings as they have been saved.</summary>
    public MemoryPreferences Saved
    {
        get
        {
            var saved = new MemoryPreferences();
            Query(PreferencesPath, "preferences", "key, value").ForEach(row => saved.SetString(row.Key, row.Value));
            return saved;
        }
    }

    public DocumentStore Documents => new(Saved);

    /// <summary>The documents that have reached the server, as one text.</summary>
    public string ServerDocuments =>
        string.Join('\n', Query(Folder["server/server.db"], "documents", "key, json").Select(row => row.Value));

    public int ServerPlayers => Query(Folder["server/server.db"], "players", "id, device").Count;

    /// <summary>How many syncs the server has answered.</summary>
    public int ServerSyncs => Query(Folder["server/server.db"], "replies", "request, text")
        .Count(row => row.Value.Contains("\"syncResult\"", StringComparison.Ordinal));

    /// <summary>The names under which the server has booked what it grants once, such as <c>daily-reward:1</c>.</summary>
    public IEnumerable<string> ServerClaims =>
        Query(Folder["server/server.db"], "records", "name, json").Where(row => row.Value == "true").Select(row => row.Key);

    public (int? OnDevice, int? OnServer) Balance(string currency) => (
        (int?)JsonParser.ParseObject(Saved.GetString("WalletBalances", "{}"))[currency],
        Query(Folder["server/server.db"], "records", "name, json").Where(row => row.Key == "wallet")
            .Select(row => (int?)JsonParser.ParseObject(row.Value)["Balances"]?[currency]).SingleOrDefault());

    /// <summary>
    /// A zone without summer time in which it is about noon now, for a reader whose day must not turn while a test runs: its
    /// midnight is more than eleven hours away, however long the machine makes the test take.
    /// </summary>
    public static string ZoneAtNoon()
    {
        // The zone's name counts the hours west of Greenwich.
        var east = 12 - TimeProvider.System.GetUtcNow().Hour;
        return east == 0 ? "Etc/GMT" : $"Etc/GMT{(east > 0 ? '-' : '+')}{Math.Abs(east)}";
    }

    public void Dispose()
    {
        Folder.Dispose();
        Home.Dispose();
    }

    private static List<(string Key, string Value)> Query(string path, string table, string columns)
    {
        try
        {
            using var connection = new SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=false");
            connection.Open();
            using var command = new SqliteCommand($"SELECT {columns} FROM {table}", connection);
            using var rows = command.ExecuteReader();
            return [.. rows.Cast<IDataRecord>().Select(row => (row.GetString(0), $"{row[1]}"))];
        }
        catch (SqliteException error) when (IsMissing(error) || error.Message.Contains("no such table") || IsDamaged(error))
        {
            return [];
        }
    }

    /// <summary>
    /// A file that is not there, or not yet: the app sets a damaged one aside and renames its restored copy into its place, and
    /// the file may be back by the time that the failure is caught.
    /// </summary>
    private static bool IsMissing(SqliteException error) => error.SqliteErrorCode is 14;

    /// <summary>A file that another program spoilt reads as empty until the app has restored it.</summary>
    private static bool IsDamaged(SqliteException error) => error.SqliteErrorCode is 11 or 26;
}
