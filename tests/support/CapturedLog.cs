/*
 * Collects log entries in memory while it is the ambient sink, so that tests can check what was
 * logged; the concurrent queue lets other threads write while a test reads.
 */
using System.Collections.Concurrent;
using Plotwyn.Engine;

namespace Plotwyn.Testing;

/// <summary>The ambient log from its creation to its disposal.</summary>
public sealed class CapturedLog : ILogSink, IDisposable
{
    private readonly ConcurrentQueue<LogEntry> _entries = new();
    private readonly AmbientScope<ILogSink> _scope;

    public CapturedLog() => _scope = Log.Use(Relay);

    /// <summary>
    /// Made on first use, which is the constructor's call to Log.Use, and the same relay from then
    /// on.
    /// </summary>
    internal LogRelay Relay => field ??= new(this);

    /// <summary>
    /// A copy, so entries written or cleared later do not change a list already taken.
    /// </summary>
    public IReadOnlyList<LogEntry> Entries => [.. _entries];

    public IReadOnlyList<string> Messages => [.. _entries.Select(entry => entry.Message)];

    /// <summary>Each entry as the log file gets it.</summary>
    public IReadOnlyList<string> Lines => [.. _entries.Select(entry => entry.ToString())];

    public IReadOnlyList<string> Infos => At(LogLevel.Info);

    public IReadOnlyList<string> Warnings => At(LogLevel.Warning);

    public IReadOnlyList<string> Errors => At(LogLevel.Error);

    public void Write(LogEntry entry) => _entries.Enqueue(entry);

    public void Clear() => _entries.Clear();

    public void Dispose() => _scope.Dispose();

    public override string ToString() => string.Join('\n', _entries);

    private string[] At(LogLevel level) => [.. _entries.Where(entry => entry.Level == level).Select(entry => entry.Message)];
}
