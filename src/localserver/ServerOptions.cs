using Plotwyn.Files;
using Plotwyn.LocalServer.Protocol;

namespace Plotwyn.LocalServer;

/// <param name="DataFolder">Holds the database and the credentials; created when missing.</param>
/// <param name="ContentFolder">What the content builder made for the server; only read.</param>
public sealed record ServerOptions(string DataFolder, string ContentFolder)
{
    /// <summary>The loopback port to listen on; 0 takes a free one.</summary>
    public int Port { get; init; }

    public TimeProvider Time { get; init; } = TimeProvider.System;

    /// <summary>Makes the id of a new player or login. Tests put a counter in place, so that what they show is the same in each run.</summary>
    public Func<string> NewId { get; init; } = static () => Guid.NewGuid().ToString("N");

    /// <summary>Told about faults of the server itself, from any thread. It is never given the contents of a request.</summary>
    public Action<string> ReportError { get; init; } = Console.Error.WriteLine;

    /// <summary>Runs after the built-in features have registered, and may add handlers or replace theirs.</summary>
    public Action<Routes, ServerServices>? Configure { get; init; }

    /// <summary>
    /// The folder that holds <see cref="DataFolder"/>, such as the app's own, from which the way to every file written is judged
    /// as it is opened, so that a link planted on the way while the server runs leads nowhere. Without it the data folder is the
    /// root.
    /// </summary>
    public string? Within { get; init; }

    /// <summary>Opens a file of the data folder to write it, setting aside a link, a second name or a pipe found in its place.</summary>
    /// <exception cref="IOException">It cannot be made.</exception>
    internal FileStream OpenToWrite(string relativePath, FileMode mode) =>
        ContainedFile.Open(Root, Path.Join(FromRoot, relativePath), mode, ReportError);

    /// <summary>Makes the data folder, or a folder below it, for its owner alone.</summary>
    internal string CreateFolder(string relativePath = "") =>
        ContainedFile.CreateFolder(Root, Path.Join(FromRoot, relativePath), ReportError);

    /// <summary>Judges an SQLite file of the data folder and its journals, and makes the file when it is missing.</summary>
    internal void PrepareDatabase(string name) => ContainedFile.PrepareDatabase(Root, Path.Join(FromRoot, name), ReportError);

    private string Root => Within ?? DataFolder;

    private string FromRoot => Within is null ? "" : Path.GetRelativePath(Within, DataFolder) is var relative and not "." ? relative : "";
}
