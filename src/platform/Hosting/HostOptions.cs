using Plotwyn.Engine;

namespace Plotwyn.Platform.Hosting;

public sealed record HostOptions
{
    public string DataFolder { get; init; } = Path.Combine(
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "Plotwyn");

    public string ShippedFolder { get; init; } = AppFolders.DefaultShipped;

    /// <summary>The window's first size; without one it is fitted to the display.</summary>
    public (int Width, int Height)? WindowSize { get; init; }

    /// <summary>Whether the backend is on this machine, and so reachable without any network.</summary>
    public bool HasLocalBackend { get; init; } = true;

    /// <summary>Whether frames drawn by damage are checked now and then against the frame drawn whole.</summary>
    public bool ChecksRedraws { get; init; }

    /// <summary>Whether randomness is seeded and the window can be had to stand still on a signal (<see cref="SignalledHold"/>).</summary>
    public bool HoldsOnSignal { get; init; }
}
