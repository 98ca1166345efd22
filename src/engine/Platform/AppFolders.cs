namespace Plotwyn.Engine;

/// <param name="Persistent">The writable folder that outlives the run.</param>
/// <param name="Shipped">The read-only content that comes with the app.</param>
public sealed record AppFolders(string Persistent, string Shipped)
{
    /// <summary>Where the build puts the shipped content.</summary>
    public static string DefaultShipped => Path.Combine(AppContext.BaseDirectory, "Content", "shipped");

    /// <summary>
    /// Reads the bytes left for the persistent folder in place of its drive, as tests do so that what they show does not change
    /// with the machine.
    /// </summary>
    public Func<long>? MeasureFreeBytes { get; init; }

    /// <summary>The space left for the persistent folder.</summary>
    public long GetFreeBytes() => MeasureFreeBytes?.Invoke() ?? new DriveInfo(Persistent).AvailableFreeSpace;
}
