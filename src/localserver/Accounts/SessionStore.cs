using Plotwyn.LocalServer.Storage;

namespace Plotwyn.LocalServer.Accounts;

/// <summary>The logged-in sessions, which a client can resume with their token, also after a restart of the server.</summary>
internal sealed class SessionStore
{
    /// <summary>Every start of the app logs in anew; a client whose session was forgotten just does the same.</summary>
    private const int KeptPerPlayer = 32;

    private readonly Database _database;

    public SessionStore(Database database)
    {
        _database = database;
        database.Execute($"CREATE TABLE IF NOT EXISTS sessions (id TEXT PRIMARY KEY, token_hash TEXT NOT NULL, player TEXT NOT NULL)");
    }

    /// <summary>Binds the session to a player and gives its new token; an earlier token of the session stops working.</summary>
    public string LogIn(string sessionId, string playerId)
    {
        var token = Secrets.New();
        _database.Execute($"""
            INSERT OR REPLACE INTO sessions VALUES ({sessionId}, {Secrets.Hash(token)}, {playerId});
            DELETE FROM sessions WHERE rowid IN
                (SELECT rowid FROM sessions WHERE player = {playerId} ORDER BY rowid DESC LIMIT -1 OFFSET {KeptPerPlayer});
            """);
        return token;
    }

    public string? FindPlayer(string sessionId, string token) =>
        _database.First<string>($"SELECT player FROM sessions WHERE id = {sessionId} AND token_hash = {Secrets.Hash(token)}");
}
