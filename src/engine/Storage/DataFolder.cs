namespace Plotwyn.Engine;

/// <summary>The app cannot run here. The message is one sentence or two for the user.</summary>
public sealed class StartupException(string message, Exception? cause = null) : Exception(message, cause), IExpectedFailure;

/// <summary>An app's exclusive hold on its persistent folder, with the stores that live in it.</summary>
public sealed class DataFolder : IDisposable
{
    /// <summary>The file of the preferences, in the data folder.</summary>
    public const string PreferencesFileName = "preferences.db";

    private readonly FileStream _lock;
    private readonly IReadOnlyList<string> _setAside;

    // There is no log yet while the folder is taken.
    private readonly List<string> _lockSetAside = [];
    private SqlitePreferences? _preferences;

    /// <exception cref="StartupException">The folder cannot be written, or another app is using it.</exception>
    public DataFolder(string path)
    {
        Path = System.IO.Path.GetFullPath(path);
        try
        {
            SafePath.CreateFolder(Path);
            File.Create(System.IO.Path.Combine(Path, $".{Guid.NewGuid():N}.tmp"), 0, FileOptions.DeleteOnClose).Dispose();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw Unwritable(exception);
        }

        try
        {
            _lock = AtomicFile.OpenExclusively(Path, "app.lock", _lockSetAside.Add) ?? throw new StartupException(
                $"Plotwyn is already running with the data folder {Path}.", new StorageException(Path, StorageFault.InUse));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw Unwritable(exception);
        }

        AtomicFile.DiscardDrafts(Path);

        // Before anything, the log among them, opens a file here.
        _setAside = AtomicFile.SetAsideSpecialFiles(Path);

        // What an older version made, or what was copied in, may be open to other users of the machine.
        AtomicFile.KeepPrivate(Path);
    }

    public string Path { get; }

    /// <summary>Opens the stores, and adds them and the folders to the world's services. A pause saves the preferences.</summary>
    /// <exception cref="StartupException">The preferences cannot be opened.</exception>
    public void Provide(World world, string shippedFolder)
    {
        foreach (var aside in _setAside)
        {
            Log.Error($"A file in the data folder was a pipe or a device, not a regular file. It is kept, unread, as {aside}.");
        }

        _lockSetAside.ForEach(message => Log.Error(message));

        try
        {
            _preferences = SqlitePreferences.Open(System.IO.Path.Combine(Path, PreferencesFileName));
            _preferences.WriteFailed += world.Startup.ReportWriteFailure;
            world.Services.Add(DeviceInfo.Load(_preferences));
        }
        catch (IOException exception)
        {
            throw new StartupException(exception.Message, exception);
        }
        catch (UnauthorizedAccessException exception)
        {
            throw new StartupException(exception.Message, new StorageException(Path, StorageFault.Unwritable, exception));
        }

        world.Services.Add(new AppFolders(Path, shippedFolder));
        world.Services.Add<IPreferences>(_preferences);
        world.Services.Add<ICredentialStore>(new ProtectedCredentialStore(_preferences, System.IO.Path.Combine(Path, "credentials.key")));
        world.Paused += Save;
    }

    /// <summary>Stores the preferences that nobody has saved yet.</summary>
    public void Save() => _preferences?.Save();

    public void Dispose()
    {
        _preferences?.Dispose();
        _lock.Dispose();
    }

    private StartupException Unwritable(Exception cause) => new(
        $"The data folder {Path} cannot be written to. Choose another with --data-dir.",
        new StorageException(Path, StorageFault.Unwritable, cause));
}
