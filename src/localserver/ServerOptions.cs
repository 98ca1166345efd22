using Plotwyn.LocalServer.Protocol;

namespace Plotwyn.LocalServer;

/// <param name="DataFolder">Holds the database and the credentials; created when missing.</param>
/// <param name="ContentFolder">What the content builder made for the server; only read.</param>
public sealed record ServerOptions(string DataFolder, string ContentFolder)
{
    /// <summary>The loopback port to listen on; 0 takes a free one.</summary>
    public int Port { get; init; }

    public TimeProvider Time { get; init; } = TimeProvider.System;

    /// <summary>Told about faults of the server itself, from any thread. It is never given the contents of a request.</summary>
    public Action<string> ReportError { get; init; } = Console.Error.WriteLine;

    /// <summary>Runs after the built-in features have registered, and may add handlers or replace theirs.</summary>
    public Action<Routes, ServerServices>? Configure { get; init; }
}
