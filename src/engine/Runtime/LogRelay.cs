namespace Plotwyn.Engine;

/// <summary>Hands log entries on to the host's sink, and lets the app listen in or silence them.</summary>
public sealed class LogRelay(ILogSink? sink) : ILogSink
{
    /// <summary>Raised on the thread that wrote the entry.</summary>
    public event Action<LogEntry>? Written;

    public bool IsEnabled { get; set; } = true;

    public void Write(LogEntry entry)
    {
        if (IsEnabled)
        {
            sink?.Write(entry);
            Written?.Invoke(entry);
        }
    }
}
