using System.Globalization;
using Microsoft.Data.Sqlite;
using Plotwyn.Files;

namespace Plotwyn.LocalServer.Storage;

/// <summary>
/// The server's SQLite file, used by one thread at a time. Statements are interpolated strings whose values
/// are always bound as parameters, so nothing a client sends can become SQL.
/// </summary>
public sealed class Database : IDisposable
{
    private const int GenericError = 1;
    private const int Corrupt = 11;
    private const int NotADatabase = 26;

    private readonly Lock _gate = new();
    private readonly SqliteConnection _connection;

    private Database(string path)
    {
        _connection = new(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        try
        {
            _connection.Open();
            Execute($"""
                PRAGMA journal_mode = WAL;
                PRAGMA synchronous = FULL;
                CREATE TABLE IF NOT EXISTS replies (player TEXT NOT NULL, request TEXT NOT NULL, text TEXT NOT NULL, UNIQUE (player, request));
                """);

            // Damage that the first statements pass over would fail a later request, and every one after it.
            if (First<string>($"PRAGMA quick_check(1)") is { } verdict and not "ok")
            {
                throw new SqliteException(verdict.ReplaceLineEndings(" "), Corrupt);
            }
        }
        catch
        {
            _connection.Dispose();
            throw;
        }
    }

    /// <summary>Opens or creates the file. A damaged one is set aside, never overwritten, and the server starts afresh.</summary>
    /// <param name="setAside">Told the name that a damaged file was given, and why it was set aside.</param>
    internal static Database Open(ServerOptions options, string name, Action<string, string> setAside)
    {
        options.PrepareDatabase(name);
        var path = Path.Join(options.DataFolder, name);
        try
        {
            return new(path);
        }
        catch (SqliteException damage) when (damage.SqliteErrorCode is Corrupt or NotADatabase or GenericError)
        {
            setAside(ContainedFile.SetAside(path, "-wal", "-shm"), damage.Message);
            options.PrepareDatabase(name);
            return new(path);
        }
    }

    /// <summary>Commits when the work returns and rolls back when it throws. Transactions do not nest.</summary>
    public T InTransaction<T>(Func<T> work)
    {
        lock (_gate)
        {
            using var transaction = _connection.BeginTransaction();
            var result = work();
            transaction.Commit();
            return result;
        }
    }

    /// <summary>Runs statements and gives the number of rows they changed.</summary>
    public int Execute(FormattableString sql) => Run(sql, command => command.ExecuteNonQuery());

    /// <summary>The first column of the first row: a string or a <c>long?</c>, null without a row.</summary>
    public T? First<T>(FormattableString sql) => Run(sql, command => command.ExecuteScalar() is T value ? value : default);

    public List<T> Query<T>(FormattableString sql, Func<SqliteDataReader, T> readRow) => Run(sql, command =>
    {
        using var reader = command.ExecuteReader();
        List<T> rows = [];
        while (reader.Read())
        {
            rows.Add(readRow(reader));
        }

        return rows;
    });

    public void Dispose()
    {
        lock (_gate)
        {
            _connection.Dispose();
        }
    }

    private T Run<T>(FormattableString sql, Func<SqliteCommand, T> run)
    {
        lock (_gate)
        {
            using var command = _connection.CreateCommand();
            object[] names = [.. sql.GetArguments().Select((value, index) => Bind(command, $"$p{index}", value))];
            command.CommandText = string.Format(CultureInfo.InvariantCulture, sql.Format, names);
            return run(command);
        }
    }

    private static string Bind(SqliteCommand command, string name, object? value) =>
        command.Parameters.AddWithValue(name, value ?? DBNull.Value).ParameterName;
}
