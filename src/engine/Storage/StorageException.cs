namespace Plotwyn.Engine;

/// <summary>What went wrong with a file or folder of the app's own.</summary>
public enum StorageFault
{
    Unreadable,

    /// <summary>The disk is full, or the file or its folder may not be changed.</summary>
    Unwritable,

    /// <summary>Another app holds it.</summary>
    InUse,
}

/// <summary>A file or folder of the app's own could not be used. The message is for the log; the path and the fault are for the reader.</summary>
public sealed class StorageException(string path, StorageFault fault, Exception? cause = null)
    : IOException($"{Describe(path, fault)} {cause?.Message}".TrimEnd(), cause)
{
    private const int NoSpace = 28;
    private const int ReadOnlySystem = 30;
    private const int QuotaExceeded = 122;

    public string Path => path;

    public StorageFault Fault => fault;

    /// <summary>Whether a failed write was the disk's fault or the folder's, rather than the data's.</summary>
    public static bool IsUnwritable(Exception error) =>
        error is UnauthorizedAccessException or IOException { HResult: NoSpace or ReadOnlySystem or QuotaExceeded };

    /// <summary>The first such failure that <paramref name="error"/> rests on, if any.</summary>
    public static StorageException? Find(Exception? error) => error switch
    {
        null => null,
        StorageException storage => storage,
        AggregateException { InnerExceptions: var inner } => inner.Select(Find).FirstOrDefault(found => found is not null),
        _ => Find(error.InnerException),
    };

    private static string Describe(string path, StorageFault fault) => fault switch
    {
        StorageFault.Unreadable => $"{path} could not be read.",
        StorageFault.Unwritable => $"{path} could not be written.",
        _ => $"{path} is in use by another app.",
    };
}
