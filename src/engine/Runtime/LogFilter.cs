namespace Plotwyn.Engine;

/// <summary>The service through which the app tells its host how much of the log to keep.</summary>
public sealed class LogFilter
{
    public LogLevel MinimumLevel { get; set; } = LogLevel.Info;
}
