using Plotwyn.LocalServer.Storage;

namespace Plotwyn.LocalServer.Accounts;

/// <summary>The players, and the ways to find one: by the device that created it, or by an issued username and password.</summary>
public sealed class PlayerStore
{
    private readonly Database _database;
    private readonly Func<string> _newId;

    internal PlayerStore(Database database, Func<string> newId)
    {
        (_database, _newId) = (database, newId);
        database.Execute($"""
            CREATE TABLE IF NOT EXISTS players (id TEXT PRIMARY KEY, device TEXT NOT NULL UNIQUE, first_request TEXT NOT NULL);
            CREATE TABLE IF NOT EXISTS logins (username TEXT PRIMARY KEY, password_hash TEXT NOT NULL, player TEXT NOT NULL);
            """);
    }

    /// <summary>Makes one more login for a player. Only its hash is kept, so the password cannot be given out again.</summary>
    public (string Username, string Password) IssueLogin(string playerId)
    {
        var (username, password) = (NewId(), Secrets.New());
        _database.Execute($"INSERT INTO logins VALUES ({username}, {Secrets.Hash(password)}, {playerId})");
        return (username, password);
    }

    internal string? FindByLogin(string username, string password) =>
        _database.First<string>($"SELECT player FROM logins WHERE username = {username} AND password_hash = {Secrets.Hash(password)}");

    /// <summary>A player is new to the request that created it, also when that request comes again because its reply was lost.</summary>
    internal (string PlayerId, bool IsNew) FindOrCreate(string deviceId, string requestId)
    {
        _database.Execute($"INSERT OR IGNORE INTO players VALUES ({NewId()}, {deviceId}, {requestId})");
        return _database.Query(
            $"SELECT id, first_request FROM players WHERE device = {deviceId}",
            row => (row.GetString(0), row.GetString(1) == requestId)).Single();
    }

    private string NewId() => _newId();
}
