using Microsoft.Data.Sqlite;

namespace Plotwyn.Engine;

/// <summary>Preferences in an SQLite file. Storage failures surface as <see cref="IOException"/>.</summary>
public sealed class SqlitePreferences : MemoryPreferences, IDisposable
{
    private const int GenericError = 1;
    private const int ReadOnly = 8;
    private const int Corrupt = 11;
    private const int Full = 13;
    private const int NotADatabase = 26;

    private readonly SqliteConnection _connection;
    private readonly string _path;

    private SqlitePreferences(SqliteConnection connection, string path, Dictionary<string, object> stored)
        : base(stored) => (_connection, _path) = (connection, path);

    /// <summary>Raised on the thread that saved, as a save fails, before it throws.</summary>
    public event Action<StorageException>? WriteFailed;

    /// <summary>Opens or creates the file. A damaged one is set aside, never overwritten, and the preferences start empty.</summary>
    public static SqlitePreferences Open(string path)
    {
        try
        {
            try
            {
                AtomicFile.PrepareDatabase(path);
                return Load(path);
            }
            catch (SqliteException damage) when (damage.SqliteErrorCode is Corrupt or NotADatabase or GenericError)
            {
                var aside = AtomicFile.SetAside(path, "-wal", "-shm");
                Log.Error($"The saved settings could not be read from {path} ({damage.Message}): the file is set aside as {aside}, and they start afresh.");
                AtomicFile.PrepareDatabase(path);
                return Load(path);
            }
        }
        catch (Exception exception) when (exception is SqliteException or IOException or UnauthorizedAccessException)
        {
            throw new StorageException(path, FaultOf(exception), exception);
        }
    }

    /// <summary>Closes the file. Changes that have not been saved are dropped.</summary>
    public void Dispose() => _connection.Dispose();

    protected override void Store(IReadOnlyDictionary<string, object?> changes)
    {
        try
        {
            using var transaction = _connection.BeginTransaction();
            foreach (var (key, value) in changes)
            {
                using var command = _connection.CreateCommand();
                command.CommandText = value is null
                    ? "DELETE FROM preferences WHERE key = $key"
                    : "INSERT OR REPLACE INTO preferences (key, value) VALUES ($key, $value)";
                command.Parameters.AddWithValue("$key", key);
                command.Parameters.AddWithValue("$value", value is null or float.NaN ? DBNull.Value : value);
                command.ExecuteNonQuery();
            }

            transaction.Commit();
        }
        catch (SqliteException exception)
        {
            var failure = new StorageException(_path, StorageFault.Unwritable, exception);
            WriteFailed?.Invoke(failure);
            throw failure;
        }
    }

    /// <summary>A table made by something else would give nonsense, or refuse every save: it counts as damage.</summary>
    private static void RequireShape(SqliteCommand command)
    {
        command.CommandText = "SELECT type FROM sqlite_schema WHERE name = 'preferences'";
        var kind = command.ExecuteScalar() as string;
        command.CommandText = "SELECT group_concat(name || ':' || pk, ' ') FROM pragma_table_info('preferences')";
        var columns = command.ExecuteScalar() as string;
        if (kind != "table" || columns != "key:1 value:0")
        {
            throw new SqliteException($"the {kind} 'preferences' has the columns {columns}, not a key and a value", GenericError);
        }
    }

    /// <summary>The rows that a setting can hold, and apart from them the names and values of those that none can.</summary>
    private static (Dictionary<string, object> Stored, List<(object Key, object Value)> Dropped) ReadRows(SqliteCommand command)
    {
        command.CommandText = "SELECT key, value FROM preferences";
        using var rows = command.ExecuteReader();
        Dictionary<string, object> stored = [];
        List<(object, object)> dropped = [];
        while (rows.Read())
        {
            var (key, value) = (rows.GetValue(0), rows.GetValue(1));
            object? held = value switch
            {
                long number when number is >= int.MinValue and <= int.MaxValue => (int)number,
                double number when float.IsFinite((float)number) || !double.IsFinite(number) => (float)number,
                DBNull => float.NaN,
                string text => text,
                _ => null,
            };

            if (key is string name && held is not null)
            {
                stored[name] = held;
            }
            else
            {
                dropped.Add((key, value));
            }
        }

        return (stored, dropped);
    }

    private static string Describe(object value) => value switch
    {
        DBNull => "NULL",
        byte[] bytes => $"{bytes.Length} bytes",
        long or double => Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture)!,
        _ => $"'{value}'",
    };

    private static StorageFault FaultOf(Exception error) =>
        error is SqliteException { SqliteErrorCode: ReadOnly or Full } || StorageException.IsUnwritable(error)
            ? StorageFault.Unwritable
            : StorageFault.Unreadable;

    private static SqlitePreferences Load(string path)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        try
        {
            connection.Open();
            using var command = connection.CreateCommand();

            // In WAL mode NORMAL keeps transactions whole without waiting for the disk at each one, which would stall the frame.
            // The value column has no type, so each value keeps its own.
            command.CommandText = """
                PRAGMA journal_mode = WAL;
                PRAGMA synchronous = NORMAL;
                CREATE TABLE IF NOT EXISTS preferences (key TEXT PRIMARY KEY NOT NULL, value);
                """;
            command.ExecuteNonQuery();

            // Damage that a plain read passes over would come out as nonsense rows, or make every later save fail.
            command.CommandText = "PRAGMA integrity_check(1)";
            if (command.ExecuteScalar() is string verdict and not "ok")
            {
                throw new SqliteException(verdict.ReplaceLineEndings(" "), Corrupt);
            }

            RequireShape(command);
            var (stored, dropped) = ReadRows(command);
            foreach (var (key, value) in dropped)
            {
                Log.Error(key is string name
                    ? $"The saved setting '{name}' in {path} holds {Describe(value)}, which no setting can: it is dropped."
                    : $"A saved setting in {path} has {Describe(key)} for its name: it is dropped.");
                command.CommandText = "DELETE FROM preferences WHERE key IS $key";
                command.Parameters.Clear();
                command.Parameters.AddWithValue("$key", key);
                command.ExecuteNonQuery();
            }

            return new SqlitePreferences(connection, path, stored);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }
}
