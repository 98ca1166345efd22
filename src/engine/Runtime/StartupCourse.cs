namespace Plotwyn.Engine;

/// <summary>
/// How an app's start is going. Until its first usable screen is up, a file of its own that cannot be written stops the start
/// like any other failure, since the reader would otherwise read on while nothing is kept; later, the reader keeps what is on
/// the screen and the log says what was lost. The host asks it at the end whether the start failed.
/// </summary>
public sealed class StartupCourse(World world)
{
    private bool _hasLoggedLateFailure;

    /// <summary>
    /// Raised on the main thread when a file of the app's own could not be written, with <see cref="IsOver"/> telling which
    /// kind of failure it is. Not raised once the start has failed.
    /// </summary>
    public event Action<StorageException>? WriteFailed;

    /// <summary>The failure that stopped the start, as it was shown; null while it goes well.</summary>
    public Exception? Failure { get; private set; }

    /// <summary>Whether the first usable screen is up.</summary>
    public bool IsOver { get; private set; }

    /// <summary>Records why the start stopped. The first failure is the one kept: what follows from it says less.</summary>
    public void Fail(Exception error) => Failure ??= error;

    /// <summary>Marks the first usable screen as up.</summary>
    public void Finish() => IsOver = true;

    /// <summary>Passes a failed write on to the main thread. Any thread may call this.</summary>
    public void ReportWriteFailure(StorageException error) => world.Post(() =>
    {
        if (Failure is not null)
        {
            return;
        }

        // The saves that follow a full disk fail as well; one line says what they all would.
        if (IsOver && !_hasLoggedLateFailure)
        {
            _hasLoggedLateFailure = true;
            Log.Error($"Plotwyn goes on, but what changes now is kept only until it closes: {error.Message}", error);
        }

        WriteFailed?.Invoke(error);
    });
}
