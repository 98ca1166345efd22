namespace Plotwyn.Engine;

public enum LogLevel
{
    Debug,
    Info,
    Warning,
    Error,
}

public sealed record LogEntry(LogLevel Level, string Message, Exception? Exception = null)
{
    public override string ToString() => Exception is null ? $"[{Level}] {Message}" : $"[{Level}] {Message}\n{Exception}";
}

/// <summary>Receives log entries, from any thread.</summary>
public interface ILogSink
{
    void Write(LogEntry entry);
}

/// <summary>The ambient log. It follows the flow of execution, so two apps in one process keep their lines apart.</summary>
public static class Log
{
    private static readonly AsyncLocal<ILogSink?> Ambient = new();

    /// <summary>The sink of the calling flow; without one, entries are dropped.</summary>
    public static ILogSink? Sink => Ambient.Value;

    /// <summary>Sends the calling flow's entries to <paramref name="sink"/> until the result is disposed.</summary>
    public static AmbientScope<ILogSink> Use(ILogSink? sink) => new(Ambient, sink);

    public static void Debug(string message) => Write(LogLevel.Debug, message);

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message, Exception? exception = null) => Write(LogLevel.Warning, message, exception);

    public static void Error(string message, Exception? exception = null) => Write(LogLevel.Error, message, exception);

    public static void Exception(Exception exception) => Write(LogLevel.Error, exception.Message, exception);

    public static void Write(LogLevel level, string message, Exception? exception = null) =>
        Sink?.Write(new LogEntry(level, message, exception));

    /// <summary>Runs a callback whose failure must not reach the caller, and logs what it throws.</summary>
    public static void Guard(Action callback)
    {
        try
        {
            callback();
        }
        catch (Exception exception)
        {
            Exception(exception);
        }
    }

    /// <inheritdoc cref="Guard(Action)"/>
    public static void Guard<T>(T argument, Action<T> callback)
    {
        try
        {
            callback(argument);
        }
        catch (Exception exception)
        {
            Exception(exception);
        }
    }

    /// <summary>Raises an event so that a failing handler is logged and the others still run.</summary>
    public static void GuardEach(Action? handlers)
    {
        foreach (var handler in Delegate.EnumerateInvocationList(handlers))
        {
            Guard(handler);
        }
    }

    /// <inheritdoc cref="GuardEach(Action)"/>
    public static void GuardEach<T>(Action<T>? handlers, T argument)
    {
        foreach (var handler in Delegate.EnumerateInvocationList(handlers))
        {
            Guard(argument, handler);
        }
    }
}
