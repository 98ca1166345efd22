using System.IO.Enumeration;
using System.Text;
using Plotwyn.Files;

namespace Plotwyn.Engine;

/// <summary>
/// Writes files so that a crash leaves the old content or the new: to a sibling, flushed to disk, then renamed. Each is its
/// owner's alone.
/// </summary>
public static class AtomicFile
{
    public static void WriteAllText(string path, string text, string? within = null) =>
        WriteAllBytes(path, Encoding.UTF8.GetBytes(text), within: within);

    /// <param name="within">The folder that a path from outside must stay in, judged where its links really lead.</param>
    public static void WriteAllBytes(string path, ReadOnlyMemory<byte> bytes, string? within = null) =>
        Write(path, stream => stream.Write(bytes.Span), within);

    /// <summary>Makes missing folders. If <paramref name="write"/> throws, the file stays as it was.</summary>
    /// <exception cref="UnsafePathException">The path leads out of <paramref name="within"/>.</exception>
    public static void Write(string path, Action<Stream> write, string? within = null)
    {
        try
        {
            using var draft = new Draft(path, within);
            write(draft.Stream);
            draft.Commit();
        }
        catch (Exception error) when (StorageException.IsUnwritable(error))
        {
            throw new StorageException(path, StorageFault.Unwritable, error);
        }
    }

    /// <inheritdoc cref="Write"/>
    public static async Task WriteAsync(string path, Func<Stream, Task> write, string? within = null)
    {
        using var draft = new Draft(path, within);
        await write(draft.Stream).ConfigureAwait(false);
        draft.Commit();
    }

    /// <summary>
    /// Opens a file below <paramref name="folder"/> to write it, the one way in which every file that is not replaced whole is
    /// opened. No step below the folder may be a link, and the file must be a regular one with no other name; a link, a second
    /// name or a pipe found in its place is set aside with one log line, and a fresh file is written. What is made is its owner's
    /// alone.
    /// </summary>
    /// <param name="mode">
    /// <see cref="FileMode.Append"/>, <see cref="FileMode.Create"/> (emptied once it has been judged),
    /// <see cref="FileMode.CreateNew"/> or <see cref="FileMode.OpenOrCreate"/>.
    /// </param>
    /// <exception cref="StorageException">The file cannot be made or written.</exception>
    public static FileStream Open(string folder, string relativePath, FileMode mode) => Open(folder, relativePath, mode, Report);

    /// <inheritdoc cref="Open(string, string, FileMode)"/>
    /// <param name="report">Told in place of the log, for the log's own file, what was set aside.</param>
    public static FileStream Open(string folder, string relativePath, FileMode mode, Action<string> report)
    {
        try
        {
            return ContainedFile.Open(folder, relativePath, mode, report);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            throw new StorageException(Path.Join(folder, relativePath), StorageFault.Unwritable, error);
        }
    }

    /// <summary>
    /// Opens a file below the folder, the one way, and takes it for this app alone as long as the result is open; null when
    /// another app holds it.
    /// </summary>
    /// <exception cref="StorageException">The file cannot be made.</exception>
    /// <param name="report">Told, in place of the log, what was set aside.</param>
    public static FileStream? OpenExclusively(string folder, string relativePath, Action<string> report)
    {
        if (!OperatingSystem.IsLinux())
        {
            try
            {
                return new FileStream(Path.Join(folder, relativePath), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (IOException error) when (!StorageException.IsUnwritable(error))
            {
                return null;
            }
        }

        var file = Open(folder, relativePath, FileMode.OpenOrCreate, report);
        if (ContainedFile.TryLock(file))
        {
            return file;
        }

        file.Dispose();
        return null;
    }

    /// <summary>Judges an SQLite file and its journals before the database opens them by their names, and makes a missing one.</summary>
    public static void PrepareDatabase(string path) =>
        ContainedFile.PrepareDatabase(Path.GetDirectoryName(Path.GetFullPath(path))!, Path.GetFileName(path), Report);

    /// <summary>Takes away what others may do with the folder and all below it; returns how many entries were changed.</summary>
    public static int KeepPrivate(string folder) => ContainedFile.KeepPrivate(folder);

    /// <summary>Renames a damaged file, and the companions that belong to it, to a name that is still free; returns that name.</summary>
    public static string SetAside(string path, params string[] companionSuffixes) => ContainedFile.SetAside(path, companionSuffixes);

    /// <summary>
    /// Sets aside every pipe, socket or device below the folder, which only the file's own name could have put there: a read
    /// of one would hold whatever waits for it. A link counts as what it leads to, since reading it reads that, but a linked
    /// folder is not entered, and what is set aside already is left alone.
    /// </summary>
    /// <returns>The names that they were given.</returns>
    public static IReadOnlyList<string> SetAsideSpecialFiles(string folder)
    {
        var options = new EnumerationOptions { RecurseSubdirectories = true, AttributesToSkip = 0 };
        var entries = new FileSystemEnumerable<string>(folder, (ref entry) => entry.ToFullPath(), options)
        {
            ShouldIncludePredicate = (ref entry) => !entry.IsDirectory || entry.Attributes.HasFlag(FileAttributes.ReparsePoint),
            ShouldRecursePredicate = (ref entry) => !entry.Attributes.HasFlag(FileAttributes.ReparsePoint),
        };
        return
        [
            .. entries
                .Where(path => !path.Contains(".damaged-", StringComparison.Ordinal) && FileKinds.Of(path, followLinks: true) is FileKind.Special)
                .ToList()
                .Select(path => SetAside(path)),
        ];
    }

    /// <summary>Deletes the siblings that a crash has left in a folder. Nothing may be writing there.</summary>
    public static void DiscardDrafts(string folder)
    {
        foreach (var path in Directory.GetFiles(folder, ".*.tmp"))
        {
            if (Guid.TryParseExact(Path.GetFileNameWithoutExtension(path.AsSpan())[1..], "N", out _))
            {
                Log.Guard(path, File.Delete);
            }
        }
    }

    private static void Report(string message) => Log.Error(message);

    private sealed class Draft : IDisposable
    {
        private readonly string _target;
        private readonly string _draft;

        public Draft(string path, string? within)
        {
            _target = Path.GetFullPath(path);

            // Judged before any folder is made: a missing one cannot be a link, so what is made and written stays inside.
            if (within is not null && !SafePath.IsInside(within, _target))
            {
                throw new UnsafePathException(path);
            }

            // The draft is opened the one way, from the folder that it must stay in, and is its owner's alone; the rename keeps that.
            var root = within ?? Path.GetDirectoryName(_target)!;
            var name = Path.Join(Path.GetRelativePath(root, Path.GetDirectoryName(_target)!), $".{Guid.NewGuid():N}.tmp");
            Stream = ContainedFile.Open(root, name, FileMode.CreateNew, Report);
            _draft = Path.Join(root, name);
        }

        public FileStream Stream { get; }

        public void Commit()
        {
            Stream.Flush(flushToDisk: true);
            Stream.Dispose();
            File.Move(_draft, _target, overwrite: true);
        }

        public void Dispose()
        {
            try
            {
                Stream.Dispose();
            }
            finally
            {
                File.Delete(_draft);
            }
        }
    }
}
