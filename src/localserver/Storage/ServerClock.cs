namespace Plotwyn.LocalServer.Storage;

/// <summary>The server's time, and timestamps that strictly increase even across restarts and when the system clock goes back.</summary>
public sealed class ServerClock
{
    private readonly Database _database;
    private readonly TimeProvider _time;

    internal ServerClock(Database database, TimeProvider time)
    {
        (_database, _time) = (database, time);
        database.Execute($"""
            CREATE TABLE IF NOT EXISTS clock (id INTEGER PRIMARY KEY, latest INTEGER NOT NULL);
            INSERT OR IGNORE INTO clock VALUES (1, 0);
            """);
    }

    public DateTimeOffset Now => _time.GetUtcNow();

    /// <summary>Milliseconds since the Unix epoch, greater than every value given before.</summary>
    public long NextTimestamp() =>
        _database.First<long>($"UPDATE clock SET latest = MAX(latest + 1, {Now.ToUnixTimeMilliseconds()}) RETURNING latest");
}
