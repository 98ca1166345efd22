using System.Runtime.CompilerServices;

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
    /// <summary>
    /// Whether the entry carries its exception's stack. <see cref="Log"/> gives it to a failure that was not expected, the first
    /// time it is logged; an expected one, and one logged again, is told in the one line.
    /// </summary>
    public bool ShowsStack { get; init; }

    public override string ToString() => Exception switch
    {
        null => $"[{Level}] {Message}",
        _ when ShowsStack => $"[{Level}] {Message}\n{Exception}",
        _ => $"[{Level}] {Log.InOneLine(Message, Exception)}",
    };
}

/// <summary>
/// Marks a failure that the world outside the code brings about: content that breaks its rules, a damaged file, a line that
/// drops. Its stack would only tell where it was noticed, so it is logged in one line without it.
/// </summary>
public interface IExpectedFailure;

/// <summary>Receives log entries, from any thread.</summary>
public interface ILogSink
{
    void Write(LogEntry entry);
}

/// <summary>The ambient log. It follows the flow of execution, so two apps in one process keep their lines apart.</summary>
public static class Log
{
    private static readonly AsyncLocal<ILogSink?> Ambient = new();

    /// <summary>The unexpected failures whose stack has been written, so that it is written once however often they are logged.</summary>
    private static readonly ConditionalWeakTable<Exception, object> StacksShown = [];

    /// <summary>The sink of the calling flow; without one, entries are dropped.</summary>
    public static ILogSink? Sink => Ambient.Value;

    /// <summary>Sends the calling flow's entries to <paramref name="sink"/> until the result is disposed.</summary>
    public static AmbientScope<ILogSink> Use(ILogSink? sink) => new(Ambient, sink);

    /// <summary>
    /// Puts <paramref name="subject"/>, the file or the chapter that the calling flow works on, at the head of each of its entries
    /// until the result is disposed, so that what a reader deep inside notices names where it was found.
    /// </summary>
    public static AmbientScope<ILogSink> About(string subject) => Use(Sink is { } sink ? new SubjectSink(sink, subject) : null);

    public static void Debug(string message) => Write(LogLevel.Debug, message);

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message, Exception? exception = null) => Write(LogLevel.Warning, message, exception);

    public static void Error(string message, Exception? exception = null) => Write(LogLevel.Error, message, exception);

    public static void Exception(Exception exception) => Write(LogLevel.Error, exception.Message, exception);

    public static void Write(LogLevel level, string message, Exception? exception = null)
    {
        if (Sink is { } sink)
        {
            var showsStack = exception is not null && !IsExpected(exception) && StacksShown.TryAdd(exception, StacksShown);
            sink.Write(new LogEntry(level, message, exception) { ShowsStack = showsStack });
        }
    }

    /// <summary>
    /// Whether a failure was brought about from outside: what marks itself as such, which answers for what it rests on too, and
    /// files and folders that cannot be used or data that cannot be read, when each failure they rest on is expected as well.
    /// </summary>
    public static bool IsExpected(Exception exception)
    {
        for (var each = exception; each is not null; each = each.InnerException)
        {
            if (each is IExpectedFailure)
            {
                return true;
            }

            if (each is not (IOException or InvalidDataException or UnauthorizedAccessException or Newtonsoft.Json.JsonException))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// The message, followed by the kind and the message of the failure unless the message already tells it. A cause that a
    /// damaged file makes long, such as the path into a document nested without end, is cut short.
    /// </summary>
    public static string InOneLine(string message, Exception exception)
    {
        const int LongestCause = 400;
        var (line, cause) = (message.ReplaceLineEndings(" ").TrimEnd(), exception.Message.ReplaceLineEndings(" "));
        if (line.Contains(cause, StringComparison.Ordinal))
        {
            return line;
        }

        cause = cause.Length > LongestCause ? $"{cause[..LongestCause]}…" : cause;
        return line.EndsWith('.') ? $"{line} {exception.GetType().Name}: {cause}" : $"{line.TrimEnd(':')}: {exception.GetType().Name}: {cause}";
    }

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

    private sealed class SubjectSink(ILogSink sink, string subject) : ILogSink
    {
        public void Write(LogEntry entry) => sink.Write(entry with { Message = $"{subject}: {entry.Message}" });
    }
}
