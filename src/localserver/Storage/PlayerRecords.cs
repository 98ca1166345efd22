using Plotwyn.LocalServer.Protocol;

namespace Plotwyn.LocalServer.Storage;

/// <summary>Small named records of a player, stored as JSON: the wallet, ledgers of what was granted, settings.</summary>
public sealed class PlayerRecords
{
    private readonly Database _database;

    internal PlayerRecords(Database database)
    {
        _database = database;
        database.Execute($"CREATE TABLE IF NOT EXISTS records (player TEXT, name TEXT, json TEXT NOT NULL, PRIMARY KEY (player, name))");
    }

    public T? Get<T>(string playerId, string name) =>
        _database.First<string>($"SELECT json FROM records WHERE player = {playerId} AND name = {name}") is { } json
            ? JsonText.Parse<T>(json)
            : default;

    public void Put(string playerId, string name, object value) =>
        _database.Execute($"INSERT OR REPLACE INTO records VALUES ({playerId}, {name}, {JsonText.Write(value)})");

    /// <summary>True the first time it is called with this name for this player: the ledger of things granted once.</summary>
    public bool TryClaim(string playerId, string name) =>
        _database.Execute($"INSERT OR IGNORE INTO records VALUES ({playerId}, {name}, 'true')") == 1;
}
