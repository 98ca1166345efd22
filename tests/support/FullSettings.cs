using Microsoft.Data.Sqlite;

namespace Plotwyn.Testing;

/// <summary>A settings file that takes no more changes, as on a disk that has filled up. The app may hold it open meanwhile.</summary>
public static class FullSettings
{
    /// <summary>Refuses every save from the first that holds <paramref name="key"/>, or from now on without one.</summary>
    /// <remarks>A refused save is offered again by the next, so one key that cannot be written stops all that follow.</remarks>
    public static void Make(string path, string? key = null)
    {
        using var connection = new SqliteConnection($"Data Source={path};Pooling=false");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = $"""
            CREATE TABLE IF NOT EXISTS preferences (key TEXT PRIMARY KEY NOT NULL, value);
            CREATE TRIGGER full BEFORE INSERT ON preferences {(key is null ? "" : $"WHEN NEW.key = '{key}'")}
            BEGIN SELECT RAISE(FAIL, 'database or disk is full'); END;
            """;
        command.ExecuteNonQuery();
    }
}
