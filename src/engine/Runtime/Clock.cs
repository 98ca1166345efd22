namespace Plotwyn.Engine;

/// <summary>The ambient wall clock: the system's, unless a host has put its own in place.</summary>
public static class Clock
{
    private static readonly AsyncLocal<TimeProvider?> Ambient = new();

    public static TimeProvider Current => Ambient.Value ?? TimeProvider.System;

    public static DateTime UtcNow => Current.GetUtcNow().UtcDateTime;

    /// <summary>The time of day in the clock's own time zone, with its offset.</summary>
    public static DateTimeOffset LocalNow => Current.GetLocalNow();

    /// <summary>Makes <paramref name="clock"/> the calling flow's clock until the result is disposed.</summary>
    public static AmbientScope<TimeProvider> Use(TimeProvider clock) =>
        // Leaving the slot empty for the system's clock spares every frame a new execution context.
        new(Ambient, clock == TimeProvider.System ? null : clock);
}
