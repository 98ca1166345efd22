using System.Globalization;
using Microsoft.Data.Sqlite;
using Plotwyn.Files;

namespace Plotwyn.LocalServer.Storage;

/// <summary>
/// The server's SQLite file, used by one thread at a time. Statements are interpolated strings whose values
/// are always bound as parameters, so nothing a client sends can become SQL.
/// </summary>
/// <remarks>
/// Beside the file lies its last good copy, <c>NAME.copy</c>, taken after every transaction that changed something and before its
/// reply goes out. A file that is damaged is restored from it, and so is one that is missing while the copy is there, which is
/// what a start stopped between setting a damaged file aside and restoring leaves, and so is one that counts fewer changing
/// transactions than its copy, as one does whose journal was spoilt after a kill. Only when there is no sound copy does the
/// server start afresh.
/// </remarks>
public sealed class Database : IDisposable
{
    public const string CopySuffix = ".copy";

    private const int GenericError = 1;
    private const int Corrupt = 11;
    private const int NotADatabase = 26;
    private static readonly string[] Companions = ["-wal", "-shm"];

    private readonly Lock _gate = new();
    private readonly SqliteConnection _connection;
    private readonly ServerOptions _options;
    private readonly string _name;
    private bool _isCopyFailing;

    private Database(ServerOptions options, string name)
    {
        _options = options;
        _name = name;
        _connection = Connect(Path.Join(options.DataFolder, name));
        try
        {
            _connection.Open();
            Execute($"""
                PRAGMA journal_mode = WAL;
                PRAGMA synchronous = FULL;
                CREATE TABLE IF NOT EXISTS replies (player TEXT NOT NULL, request TEXT NOT NULL, text TEXT NOT NULL, UNIQUE (player, request));
                CREATE TABLE IF NOT EXISTS generation (id INTEGER PRIMARY KEY, changes INTEGER NOT NULL);
                INSERT OR IGNORE INTO generation VALUES (1, 0);
                """);
            Check(_connection);
        }
        catch
        {
            _connection.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Opens or creates the file. A damaged one is set aside, never overwritten, and the file is restored from its last good copy;
    /// without one, the server starts afresh.
    /// </summary>
    /// <param name="setAside">Told the name that a damaged file was given, and why it was set aside.</param>
    internal static Database Open(ServerOptions options, string name, Action<string, string> setAside, Action<string> restored)
    {
        // Links, second names and pipes in the file's place are set aside first, and a missing file is made empty.
        options.PrepareDatabase(name);
        var path = Path.Join(options.DataFolder, name);
        if (File.Exists(path + CopySuffix) && new FileInfo(path).Length == 0)
        {
            // An empty file opens as a new database, but the server never leaves one so when it has a copy.
            setAside(ContainedFile.SetAside(path, Companions), "it is empty");
            RestoreFromCopy(options, name, setAside, restored, $"{path} was missing or empty");
            options.PrepareDatabase(name);
        }

        try
        {
            return Opened(options, name);
        }
        catch (SqliteException damage) when (IsDamage(damage))
        {
            setAside(ContainedFile.SetAside(path, Companions), damage.Message);
            RestoreFromCopy(options, name, setAside, restored, $"{path} was damaged");
            options.PrepareDatabase(name);
            return Opened(options, name);
        }
    }

    /// <summary>Commits when the work returns and rolls back when it throws. Transactions do not nest.</summary>
    public T InTransaction<T>(Func<T> work)
    {
        lock (_gate)
        {
            var changesBefore = TotalChanges();
            using var transaction = _connection.BeginTransaction();
            var result = work();
            var hasChanged = TotalChanges() != changesBefore;
            if (hasChanged)
            {
                Execute($"UPDATE generation SET changes = changes + 1");
            }

            transaction.Commit();
            if (hasChanged)
            {
                KeepCopy();
            }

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

    private static SqliteConnection Connect(string path, SqliteOpenMode mode = SqliteOpenMode.ReadWriteCreate) =>
        new(new SqliteConnectionStringBuilder { DataSource = path, Mode = mode, Pooling = false }.ToString());

    private static bool IsDamage(SqliteException error) => error.SqliteErrorCode is Corrupt or NotADatabase or GenericError;

    // Damage that the first statements pass over would fail a later request, and every one after it.
    private static void Check(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA quick_check(1)";
        if (command.ExecuteScalar() is string verdict and not "ok")
        {
            throw new SqliteException(verdict.ReplaceLineEndings(" "), Corrupt);
        }
    }

    /// <summary>Opens the file, and takes a copy of it as it is now, so that the copy is good from the start on.</summary>
    /// <exception cref="SqliteException">The file holds fewer transactions than its sound copy, which it would overwrite.</exception>
    private static Database Opened(ServerOptions options, string name)
    {
        var database = new Database(options, name);
        lock (database._gate)
        {
            if (ChangesIn(Path.Join(options.DataFolder, name + CopySuffix)) > database.First<long>($"SELECT changes FROM generation"))
            {
                database.Dispose();
                throw new SqliteException("it holds fewer changes than its last good copy, as when its journal was spoilt", Corrupt);
            }

            database.KeepCopy();
        }

        return database;
    }

    /// <summary>
    /// How many transactions changed the copy, which counts them as the file does; 0 when it is not a sound file of its own, or is
    /// older than the count. A file whose journal was spoilt after a kill opens without the transactions that it held.
    /// </summary>
    private static long ChangesIn(string copy)
    {
        if (!ContainedFile.IsOwnFile(copy))
        {
            return 0;
        }

        try
        {
            using var connection = Connect(copy, SqliteOpenMode.ReadOnly);
            connection.Open();
            Check(connection);
            using var command = connection.CreateCommand();
            command.CommandText = "SELECT changes FROM generation";
            return command.ExecuteScalar() is long changes ? changes : 0;
        }
        catch (SqliteException)
        {
            return 0;
        }
    }

    /// <summary>
    /// Puts the copy in place of the file, through a sibling that is renamed, so that a start that is stopped half way leaves
    /// the file missing and the copy whole, to be restored again. A copy that is damaged is set aside in turn.
    /// </summary>
    private static void RestoreFromCopy(ServerOptions options, string name, Action<string, string> setAside, Action<string> restored, string reason)
    {
        var path = Path.Join(options.DataFolder, name);
        var copy = path + CopySuffix;
        if (!File.Exists(copy))
        {
            return;
        }

        // Whatever journal is left belongs to the file that is gone, and would be played into the copy.
        foreach (var companion in Companions.Select(suffix => path + suffix).Where(File.Exists))
        {
            setAside(ContainedFile.SetAside(companion), $"it was left without {path}");
        }

        // A copy that a link, a second name or a pipe stands for is not read: it would be another program's file.
        if (!ContainedFile.IsOwnFile(copy))
        {
            setAside(ContainedFile.SetAside(copy), "it is not a regular file of its own");
            return;
        }

        // The copy is read and the sibling written the one checked way, so that neither a link nor a pipe in their places is used.
        var sibling = name + ".restoring";
        try
        {
            using (var source = options.OpenToWrite(name + CopySuffix, FileMode.Open))
            using (var target = options.OpenToWrite(sibling, FileMode.Create))
            {
                source.CopyTo(target);
                target.Flush(flushToDisk: true);
            }

            using var connection = Connect(Path.Join(options.DataFolder, sibling), SqliteOpenMode.ReadOnly);
            connection.Open();
            Check(connection);
        }
        catch (Exception damage) when (damage is SqliteException { } error && IsDamage(error) || damage is IOException)
        {
            File.Delete(Path.Join(options.DataFolder, sibling));
            setAside(ContainedFile.SetAside(copy), damage.Message);
            return;
        }

        File.Move(Path.Join(options.DataFolder, sibling), path);
        restored(reason);
    }

    private long TotalChanges()
    {
        using var command = _connection.CreateCommand();
        command.CommandText = "SELECT total_changes()";
        return (long)command.ExecuteScalar()!;
    }

    /// <summary>
    /// Takes the copy. What has been committed stands when it cannot be taken, and the reply still goes out: the copy is then
    /// older than the file, which is said once, until a copy is taken again.
    /// </summary>
    private void KeepCopy()
    {
        try
        {
            TakeCopy();
            _isCopyFailing = false;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or SqliteException)
        {
            if (!_isCopyFailing)
            {
                _isCopyFailing = true;
                _options.ReportError(
                    $"The local server could not copy its database to {_name}{CopySuffix}, so its last good copy is older: {error.Message}");
            }
        }
    }

    /// <summary>
    /// Writes the last good copy through a sibling that is renamed over it. The sibling keeps no journal: should the copy be
    /// stopped half way, the sibling is never renamed, and the copy before it stands. The sibling is made the checked way, so
    /// that it is its owner's alone and no link planted in its place is followed. A sibling that fails the check is never renamed.
    /// </summary>
    private void TakeCopy()
    {
        var siblingName = _name + CopySuffix + ".new";
        var sibling = Path.Join(_options.DataFolder, siblingName);
        File.Delete(sibling);
        _options.PrepareDatabase(siblingName);
        using (var target = Connect(sibling))
        {
            target.Open();
            using (var command = target.CreateCommand())
            {
                command.CommandText = "PRAGMA journal_mode = OFF; PRAGMA synchronous = FULL;";
                command.ExecuteNonQuery();
            }

            _connection.BackupDatabase(target);

            // The file may have been spoilt under the running server, in pages that no request has read since; such a copy would
            // replace the last good one with the same damage.
            Check(target);
        }

        File.Move(sibling, Path.Join(_options.DataFolder, _name + CopySuffix), overwrite: true);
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
