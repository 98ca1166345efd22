/*
 * Checks what is kept on disk, namely preferences, credentials, whole-file writes and the data
 * folder, and also which paths and addresses are accepted. Most tests plant or damage something in
 * a TempFolder, open or write through the engine, then look at the files and log lines left
 * behind. What cannot be used is renamed with the ending .damaged-1, or .damaged-2 if that is
 * taken, and a fresh file can then take the old name. Tests of survival use the host's own
 * services and restart it with kill, to see what had reached the disk.
 */
using System.Net.Sockets;
using System.Runtime.Versioning;
using System.Text;
using Plotwyn.Testing;

namespace Plotwyn.Engine.Tests.Core;

public sealed class StorageTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly TempFolder _folder = new();

    /// <summary>
    /// Asked of the host at each use, so after a Restart a test does not hold on to the earlier
    /// object.
    /// </summary>
    private IPreferences Preferences => _host.Preferences;

    private ICredentialStore Credentials => _host.Services.Get<ICredentialStore>();

    public void Dispose()
    {
        _folder.Dispose();
        _host.Dispose();
    }

    [Fact]
    public void SavedPreferencesKeepTheirTypesThroughACrashAndAnOpenBatchIsLostWhole()
    {
        var id = _host.Services.Get<DeviceInfo>().Id;
        // Must stay text: read as an int it gives the fallback -1 below, not 7.
        Preferences.SetString("text", "007");
        Preferences.SetString("name", "Zoé \0 🗝");
        Preferences.SetInt("int", int.MinValue);
        Preferences.SetFloat("float", 2);
        // SQLite has no NaN among its stored numbers, so this value needs a form of its own in the
        // table.
        Preferences.SetFloat("nan", float.NaN);
        Preferences.SetInt("gone", 1);
        Preferences.Save();
        // Disposing a batch stores it without a call to Save: the key is gone after the kill.
        using (Preferences.Batch())
        {
            Preferences.DeleteKey("gone");
        }

        // This batch stays open. The one inside it is closed and Save is called, yet nothing may
        // be stored while the outer one is open, so "text" is still "007" after the restart.
        _ = Preferences.Batch();
        Preferences.Batch().Dispose();
        Preferences.SetString("text", "half of a change");
        Preferences.Save();
        _host.Restart(kill: true);

        Assert.Equal(("007", "Zoé \0 🗝"), (Preferences.GetString("text"), Preferences.GetString("name")));
        // Tuples compare their items with Equals, for which NaN equals itself; with == this could
        // not hold.
        Assert.Equal((int.MinValue, 2, float.NaN), (Preferences.GetInt("int"), Preferences.GetFloat("float"), Preferences.GetFloat("nan")));
        Assert.Equal((-1, false), (Preferences.GetInt("text", -1), Preferences.HasKey("gone")));
        Assert.Equal(id, _host.Services.Get<DeviceInfo>().Id);
    }

    [Fact]
    public void ADamagedDatabaseIsSetAsideUntouchedEachTime()
    {
        // Different fillings show which damage each copy holds, and so that the second round took
        // a new number and spared the first copy.
        string[] damages = [new('x', 5000), new('y', 5000)];
        foreach (var damage in damages)
        {
            File.WriteAllText(_folder["p.db"], damage);
            using var preferences = SqlitePreferences.Open(_folder["p.db"]);
            Assert.Empty(preferences.Keys);
        }

        Assert.Equal<string>(damages.ToList(), [File.ReadAllText(_folder["p.db.damaged-1"]), File.ReadAllText(_folder["p.db.damaged-2"])]);
        Assert.Contains("p.db.damaged-1", _host.Log.Errors[0]);
    }

    /// <summary>
    /// The columns have no type, so SQLite keeps a number or bytes as given, and a primary key that
    /// is not INTEGER accepts NULL there. That is what lets the odd rows below in.
    /// </summary>
    private const string Table = "CREATE TABLE preferences (key PRIMARY KEY, value)";

    /// <summary>
    /// Each row is a name, the SQL that makes the file, and the text its log line must hold; "set
    /// aside" also selects the branch for a refused table. 1099511627776 is past the int limit of
    /// 2147483647, and 1e300 is past the float limit of about 3.4e38. The row 'kept' shows that a
    /// bad neighbour does not cost a good row.
    /// </summary>
    public static TheoryData<string, string, string> Shapes => new()
    {
        { "no key column", "CREATE TABLE preferences (name TEXT, value); INSERT INTO preferences VALUES ('a', 1);", "set aside" },
        { "not a table", "CREATE TABLE other (key, value); CREATE VIEW preferences AS SELECT * FROM other;", "set aside" },
        { "no primary key", "CREATE TABLE preferences (key TEXT, value); INSERT INTO preferences VALUES ('a', 1);", "set aside" },
        { "a key of null", $"{Table}; INSERT INTO preferences VALUES (NULL, 1), ('kept', 2);", "has NULL for its name" },
        { "a key of bytes", $"{Table}; INSERT INTO preferences VALUES (x'00ff', 1), ('kept', 2);", "has 2 bytes for its name" },
        { "a key of a number", $"{Table}; INSERT INTO preferences VALUES (7, 1), ('kept', 2);", "has 7 for its name" },
        { "a value of bytes", $"{Table}; INSERT INTO preferences VALUES ('lost', x'00ff'), ('kept', 2);", "'lost' in " },
        { "a number too large", $"{Table}; INSERT INTO preferences VALUES ('lost', 1099511627776), ('kept', 2);", "holds 1099511627776, which" },
        { "a fraction too large", $"{Table}; INSERT INTO preferences VALUES ('lost', 1e300), ('kept', 2);", "holds 1E+300, which" },
    };

    /// <summary>A table that cannot be ours is set aside; a row that the preferences cannot hold is dropped. Each is told once.</summary>
    [Theory]
    [MemberData(nameof(Shapes))]
    public void SavedPreferencesOfTheWrongShapeAreSetAsideOrDroppedWithOneLineEach(string name, string sql, string told)
    {
        // Without pooling, disposing the connection really closes the file before the preferences
        // open it.
        using (var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={_folder["p.db"]};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = sql;
            command.ExecuteNonQuery();
        }

        // Clears what the host logged while starting, so that the single line found below comes
        // from Open.
        _host.Log.Clear();
        using var preferences = SqlitePreferences.Open(_folder["p.db"]);

        var line = Assert.Single(_host.Log.Lines, line => !line.StartsWith("[Info]", StringComparison.Ordinal));
        Assert.StartsWith("[Error] ", line);
        Assert.Contains(_folder["p.db"], line, StringComparison.Ordinal);
        Assert.Contains(told == "set aside" ? " is set aside as " : told, line, StringComparison.Ordinal);
        if (told == "set aside")
        {
            Assert.Empty(preferences.Keys);
            Assert.Contains("p.db.damaged-1", _folder.Files);
        }
        else
        {
            Assert.Equal(["kept"], preferences.Keys);
            Assert.Equal(2, preferences.GetInt("kept"));
        }

        // What was dropped is told once: it is gone from the file too.
        preferences.SetInt("new", 1);
        preferences.Save();
        // Closed by hand so that the file can be opened anew; the using declaration disposes it
        // again at the end, so Dispose has to bear a second call.
        preferences.Dispose();
        _host.Log.Clear();
        using var reopened = SqlitePreferences.Open(_folder["p.db"]);
        Assert.Equal(1, reopened.GetInt("new"));
        Assert.DoesNotContain(_host.Log.Lines, line => line.StartsWith("[Error]", StringComparison.Ordinal));
        // A second copy would mean that the file written after the first repair was itself
        // refused.
        Assert.DoesNotContain("p.db.damaged-2", _folder.Files);
        Assert.False(reopened.HasKey("lost"), name);
    }

    [Fact]
    public void ADatabaseThatIsCutOffInItsLastPageIsSetAsideToo()
    {
        using (var preferences = SqlitePreferences.Open(_folder["p.db"]))
        {
            preferences.SetString("key", "value");
            preferences.Save();
        }

        // Cuts 100 bytes, less than the smallest SQLite page of 512, so the header at the front
        // stays whole and the loss shows only at the end.
        File.WriteAllBytes(_folder["p.db"], File.ReadAllBytes(_folder["p.db"])[..^100]);

        SqlitePreferences.Open(_folder["p.db"]).Dispose();
        Assert.Contains("p.db.damaged-1", _folder.Files);
    }

    [Fact]
    public void CredentialsSurviveARestartButAreNeverStoredInTheClearOrReadUnderAnotherName()
    {
        Credentials.Write("login", "correct horse");
        _host.Restart(kill: true);
        // Copies the stored text of one credential to another name. It must not read back there,
        // so the protected form is tied to its name; the next entry holds three bytes, too few to
        // be a credential, and must give null instead of throwing.
        Preferences.SetString("protected/copy", Preferences.GetString("protected/login"));
        Preferences.SetString("protected/short", "AAAA");

        Assert.Equal(("correct horse", null, null), (Credentials.Read("login"), Credentials.Read("copy"), Credentials.Read("short")));
        // Latin-1 turns each byte into one character, so the word would be found if its bytes
        // stood anywhere in the stored data.
        Assert.DoesNotContain("horse", Encoding.Latin1.GetString(Convert.FromBase64String(Preferences.GetString("protected/login"))));
        if (!OperatingSystem.IsWindows())
        {
            var keyMode = File.GetUnixFileMode(Path.Combine(_host.DataPath, "credentials.key"));
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, keyMode);
        }
    }

    [Fact]
    public void AFailedWriteLeavesTheOldFileAndNoLitter()
    {
        AtomicFile.WriteAllText(_folder["a/b.txt"], "old");

        // The callback fails after two bytes. The exception must reach the caller, the old text
        // must stay, and the half-written data must not remain as a second file.
        Assert.Throws<IOException>(() => AtomicFile.Write(_folder["a/b.txt"], stream =>
        {
            stream.Write("ne"u8);
            throw new IOException("cut off");
        }));

        Assert.Equal("old", File.ReadAllText(_folder["a/b.txt"]));
        Assert.Single(_folder.Files);
    }

    /// <summary>
    /// Dots inside a name are allowed, as in "..b" and "c..". "../cache-2/a" leads to a neighbour
    /// whose path also begins with "/data/cache", so comparing beginnings is not enough. "./" is
    /// refused because it names the folder itself, and a backslash counts as a separator on each
    /// system.
    /// </summary>
    [Theory]
    [InlineData("a.png", true)]
    [InlineData("a/..b/c..", true)]
    [InlineData("../cache-2/a", false)]
    [InlineData("a/../../b", false)]
    [InlineData("..\\b", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("./", false)]
    [InlineData("a\0b", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void OnlyPathsThatStayInsideAreCombined(string? path, bool isSafe) =>
        Assert.Equal(isSafe, SafePath.TryCombine("/data/cache", path, out _));

    [Fact]
    public void PipesAndSocketsInTheDataFolderAreSetAsideUnopenedAndNothingElseIs()
    {
        Directory.CreateDirectory(_folder["data/server"]);
        Directory.CreateDirectory(_folder["data/Episodes/e1"]);
        // Opening a pipe to read waits until something opens its other end, so an app that simply
        // read this file would hang.
        Pipes.Make(_folder["data/book-store.json"]);
        Pipes.Make(_folder["data/Episodes/e1/.hidden"]);
        // Already carries the ending, so it must be left as it is and not be renamed once more.
        Pipes.Make(_folder["data/notes.json.damaged-1"]);
        using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        // Binding creates the socket's entry in the folder.
        socket.Bind(new UnixDomainSocketEndPoint(_folder["data/server/server.db"]));
        File.WriteAllText(_folder["data/achievements.json"], "[]");
        File.CreateSymbolicLink(_folder["data/Episodes/null"], "/dev/null");

        // A link reads what it leads to: one to a pipe outside holds a reader too, but a linked folder is not searched.
        Directory.CreateDirectory(_folder["outside"]);
        Pipes.Make(_folder["outside/pipe"]);
        File.CreateSymbolicLink(_folder["data/StoreProperties.json"], _folder["outside/pipe"]);
        File.CreateSymbolicLink(_folder["data/notifications.json"], "achievements.json");
        Directory.CreateSymbolicLink(_folder["data/AssetPackages"], _folder["outside"]);

        new DataFolder(_folder["data"]).Dispose();

        string[] setAside = ["book-store.json", "Episodes/e1/.hidden", "server/server.db", "Episodes/null", "StoreProperties.json"];
        string[] kept = ["notes.json.damaged-1", "achievements.json", "notifications.json", "AssetPackages/pipe", "app.lock"];
        // The old name must be free and the renamed entry must still be special, which shows that
        // it was moved and not replaced.
        Assert.All(setAside, name => Assert.Equal(
            (FileKind.Missing, FileKind.Special), (Kind(name), Kind(name + ".damaged-1"))));
        Assert.All(kept, name => Assert.NotEqual(FileKind.Missing, Kind(name)));

        // Follows links, unlike the method of the same name below, so a renamed link to a pipe or
        // device still counts as Special.
        FileKind Kind(string name) => FileKinds.Of(_folder[$"data/{name}"], followLinks: true);
    }

    /// <summary>
    /// The answer depends on where the links lead, not on how the path is spelt. "inner/up/plain"
    /// goes into inner and back up to data, so it is inside, while "inner/up/Episodes/e1" takes the
    /// same way and then leaves through Episodes. Parts that do not exist yet, as in
    /// "plain/new/file", are no reason to refuse.
    /// </summary>
    [Theory]
    [InlineData("plain/new/file", true)]
    [InlineData("inward/file", true)]
    [InlineData("inner/up/plain", true)]
    [InlineData("Episodes/e1/episode.json", false)]
    [InlineData("AssetPackages/p.zip", false)]
    [InlineData("inner/up/Episodes/e1", false)]
    [InlineData("deep/out/file", false)]
    [InlineData("deep/chain/file", false)]
    [InlineData("taken", false)]
    [InlineData("loop/file", false)]
    [InlineData("sneak/file", false)]
    [InlineData("back/file", true)]
    public void APathIsJudgedWhereItsLinksLead(string path, bool isInside)
    {
        // A data folder with links planted in it, some out of it, some within it, reached itself through a link.
        Directory.CreateDirectory(_folder["outside"]);
        File.WriteAllText(_folder["outside/secret"], "");
        Directory.CreateDirectory(_folder["data/inner"]);
        Directory.CreateDirectory(_folder["data/deep"]);
        Directory.CreateSymbolicLink(_folder["data/Episodes"], _folder["outside"]);
        Directory.CreateSymbolicLink(_folder["data/AssetPackages"], "../outside");
        Directory.CreateSymbolicLink(_folder["data/inward"], "inner");
        Directory.CreateSymbolicLink(_folder["data/inner/up"], "..");
        Directory.CreateSymbolicLink(_folder["data/deep/out"], _folder["outside"]);
        Directory.CreateSymbolicLink(_folder["data/deep/chain"], "../inner/up/AssetPackages");
        File.CreateSymbolicLink(_folder["data/taken"], _folder["outside/secret"]);
        // Leads to itself, so following it has no end; the path must be refused and not followed
        // for ever.
        Directory.CreateSymbolicLink(_folder["data/loop"], "loop");
        // Judged by its text this would be data/deep/plain, but ".." applies after the link: out
        // leads to outside, whose parent is the folder above data.
        Directory.CreateSymbolicLink(_folder["data/sneak"], "deep/out/../plain");
        // inward leads to data/inner, ".." goes back up to data, and deep lies inside it.
        Directory.CreateSymbolicLink(_folder["data/back"], "inward/./../deep");
        Directory.CreateSymbolicLink(_folder["link-to-data"], "data");

        Assert.Equal(isInside, SafePath.TryCombine(_folder["data"], path, out _));
        // The root may itself be reached through a link, and the answers must not change.
        Assert.Equal(isInside, SafePath.TryCombine(_folder["link-to-data"], path, out _));
        if (!isInside)
        {
            // With within given, a refused path throws before anything is written: the outside
            // folder keeps its one file, still empty.
            Assert.Throws<UnsafePathException>(() => AtomicFile.WriteAllText(_folder[$"data/{path}"], "x", within: _folder["data"]));
            Assert.Equal([_folder["outside/secret"]], Directory.GetFileSystemEntries(_folder["outside"]));
            Assert.Equal("", File.ReadAllText(_folder["outside/secret"]));
        }
    }

    /// <summary>
    /// Append would add to the outside file through a link or second name, and Create would empty
    /// it. Each mode must instead move the planted entry away and start a new file.
    /// </summary>
    [Theory]
    [InlineData(Plant.Link, FileMode.Append)]
    [InlineData(Plant.Link, FileMode.Create)]
    [InlineData(Plant.Link, FileMode.OpenOrCreate)]
    [InlineData(Plant.SecondName, FileMode.Append)]
    [InlineData(Plant.SecondName, FileMode.Create)]
    [InlineData(Plant.Pipe, FileMode.Append)]
    [InlineData(Plant.Pipe, FileMode.Create)]
    public void WhatIsPlantedInAFilesPlaceIsSetAsideAndAFreshFileIsWritten(Plant plant, FileMode mode)
    {
        using var log = new CapturedLog();
        File.WriteAllText(_folder["outside"], "outside");
        Directory.CreateDirectory(_folder["data/logs"]);
        plant.Make(_folder["data/logs/a.log"], _folder["outside"]);

        using (var file = AtomicFile.Open(_folder["data"], "logs/a.log", mode))
        {
            file.Write("fresh"u8);
        }

        Assert.Equal("outside", File.ReadAllText(_folder["outside"]));
        // Just the new text, which shows that Append too began with an empty file.
        Assert.Equal("fresh", File.ReadAllText(_folder["data/logs/a.log"]));
        Assert.Equal(plant.Kind(), Kind("logs/a.log.damaged-1"));
        Assert.Single(log.Errors, error => error.Contains(_folder["data/logs/a.log.damaged-1"], StringComparison.Ordinal));
    }

    [Fact]
    public void ALinkOnTheWayToAFileIsSetAsideAndTheFileIsWrittenInAFreshFolder()
    {
        using var log = new CapturedLog();
        Directory.CreateDirectory(_folder["outside"]);
        Directory.CreateDirectory(_folder["data/a"]);
        // Here the link stands in place of a folder on the way, not of the file itself.
        Directory.CreateSymbolicLink(_folder["data/a/b"], _folder["outside"]);

        using (var file = AtomicFile.Open(_folder["data"], "a/b/c.jsonl", FileMode.Append))
        {
            file.Write("{}"u8);
        }

        // By now a/b is a real folder, so this write passes the check and adds no second error to
        // the log.
        AtomicFile.WriteAllText(_folder["data/a/b/d.json"], "{}", within: _folder["data"]);

        Assert.Empty(Directory.EnumerateFileSystemEntries(_folder["outside"]));
        Assert.Equal((FileKind.Link, FileKind.File), (Kind("a/b.damaged-1"), Kind("a/b/c.jsonl")));
        Assert.Single(log.Errors);
    }

    [Fact]
    public void TheDataFoldersLockIsOpenedTheOneWayAndHeldAgainstASecondApp()
    {
        Directory.CreateDirectory(_folder["data"]);
        // The target does not exist, so opening the lock through this link would create it
        // outside.
        File.CreateSymbolicLink(_folder["data/app.lock"], _folder["outside.lock"]);

        // Held until the test ends, which is why the second attempt in the same process is turned
        // away.
        using var first = new DataFolder(_folder["data"]);
        var second = Assert.Throws<StartupException>(() => new DataFolder(_folder["data"]));

        Assert.Contains("already running", second.Message, StringComparison.Ordinal);
        Assert.False(File.Exists(_folder["outside.lock"]));
        Assert.Equal((FileKind.Link, FileKind.File), (Kind("app.lock.damaged-1"), Kind("app.lock")));
    }

    [Fact]
    [UnsupportedOSPlatform("windows")]
    public void WhatTheAppMakesIsItsOwnersAloneAndAnOpenFolderIsClosedToOthersAtTheStart()
    {
        // C# has no octal literals: 0x1ED is 755 in octal, open for others to read and enter, and
        // 0x1A4 is 644, open for others to read.
        const UnixFileMode Open = (UnixFileMode)0x1ED;
        const UnixFileMode OpenFile = (UnixFileMode)0x1A4;
        Directory.CreateDirectory(_folder["data/Episodes/e1"], Open);
        Directory.CreateDirectory(_folder["outside"], Open);
        File.WriteAllText(_folder["outside/own"], "");
        File.WriteAllText(_folder["data/Episodes/e1/episode.json"], "{}");
        File.SetUnixFileMode(_folder["data/Episodes/e1/episode.json"], OpenFile);
        File.SetUnixFileMode(_folder["outside/own"], OpenFile);
        // The link, the second name and the linked folder all lead to things outside, whose modes
        // must not change when the data folder is closed to others.
        File.CreateSymbolicLink(_folder["data/Episodes/linked"], _folder["outside/own"]);
        Plant.SecondName.Make(_folder["data/Episodes/second"], _folder["outside/own"]);
        Directory.CreateSymbolicLink(_folder["data/Episodes/folder"], _folder["outside"]);

        // The entries are checked while the database is open, because its -wal and -shm files are
        // there at that time.
        using (var data = new DataFolder(_folder["data"]))
        {
            AtomicFile.WriteAllText(_folder["data/new/notes.json"], "{}");
            using var preferences = SqlitePreferences.Open(_folder["data/preferences.db"]);
            preferences.SetInt("a", 1);
            preferences.Save();

            // Setting AttributesToSkip replaces the default, which leaves out hidden entries, so
            // dot files are checked too and links are not.
            var options = new EnumerationOptions { RecurseSubdirectories = true, AttributesToSkip = FileAttributes.ReparsePoint };
            // The second name is left out because its file is the outside one and keeps its open
            // mode. The data folder is put in by hand, as the enumeration yields only what lies
            // below it.
            var entries = Directory.EnumerateFileSystemEntries(_folder["data"], "*", options)
                .Where(entry => entry != _folder["data/Episodes/second"])
                .Prepend(_folder["data"])
                .ToList();
            // Makes sure that the files the app made are among the entries, or the check of modes
            // could pass without looking at them.
            string[] made = ["app.lock", "new/notes.json", "preferences.db", "preferences.db-wal", "preferences.db-shm"];
            Assert.Superset(made.Select(name => _folder[$"data/{name}"]).ToHashSet(), entries.ToHashSet());
            const UnixFileMode OwnFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            Assert.All(entries, entry => Assert.Equal(
                Directory.Exists(entry) ? OwnFile | UnixFileMode.UserExecute : OwnFile, File.GetUnixFileMode(entry)));
        }

        Assert.Equal((OpenFile, Open), (File.GetUnixFileMode(_folder["outside/own"]), File.GetUnixFileMode(_folder["outside"])));
    }

    /// <summary>
    /// A plain path and something that looks like a command option are refused along with file
    /// addresses; Open reports a refusal by returning false.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/terms?a=b", true)]
    [InlineData("mailto:help@example.com?subject=Hello%20there", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("--help", false)]
    public void OnlyWebAndMailAddressesAreOpened(string url, bool isOpened) => Assert.Equal(isOpened, _host.Urls.Open(url));

    /// <summary>
    /// Reports a link as a link and not as what it leads to, so a test can tell that the link
    /// itself was moved.
    /// </summary>
    private FileKind Kind(string name) => FileKinds.Of(_folder[$"data/{name}"], followLinks: false);
}
