using System.IO.Enumeration;
using System.Text;

namespace Plotwyn.Engine;

/// <summary>Writes files so that a crash leaves the old content or the new: to a sibling, flushed to disk, then renamed.</summary>
public static class AtomicFile
{
    public static void WriteAllText(string path, string text, string? within = null) =>
        WriteAllBytes(path, Encoding.UTF8.GetBytes(text), within: within);

    /// <param name="ownerOnly">Whether only the current user may read the file.</param>
    /// <param name="within">The folder that a path from outside must stay in, judged where its links really lead.</param>
    public static void WriteAllBytes(string path, ReadOnlyMemory<byte> bytes, bool ownerOnly = false, string? within = null) =>
        Write(path, stream => stream.Write(bytes.Span), ownerOnly, within);

    /// <summary>Makes missing folders. If <paramref name="write"/> throws, the file stays as it was.</summary>
    /// <exception cref="UnsafePathException">The path leads out of <paramref name="within"/>.</exception>
    public static void Write(string path, Action<Stream> write, bool ownerOnly = false, string? within = null)
    {
        try
        {
            using var draft = new Draft(path, ownerOnly, within);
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
        using var draft = new Draft(path, ownerOnly: false, within);
        await write(draft.Stream).ConfigureAwait(false);
        draft.Commit();
    }

    /// <summary>Renames a damaged file to a name that is still free, and returns that name.</summary>
    public static string SetAside(string path)
    {
        var aside = Enumerable.Range(1, int.MaxValue).Select(number => $"{path}.damaged-{number}").First(name => !Path.Exists(name));
        File.Move(path, aside);
        return aside;
    }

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
                .Select(SetAside),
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

    private sealed class Draft : IDisposable
    {
        private readonly string _target;

        public Draft(string path, bool ownerOnly, string? within)
        {
            _target = Path.GetFullPath(path);

            // Judged before any folder is made: a missing one cannot be a link, so what is made and written stays inside.
            if (within is not null && !SafePath.IsInside(within, _target))
            {
                throw new UnsafePathException(path);
            }

            var folder = Directory.CreateDirectory(Path.GetDirectoryName(_target)!).FullName;

            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.ReadWrite };
            if (ownerOnly && !OperatingSystem.IsWindows())
            {
                options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            }

            Stream = new FileStream(Path.Combine(folder, $".{Guid.NewGuid():N}.tmp"), options);
        }

        public FileStream Stream { get; }

        public void Commit()
        {
            Stream.Flush(flushToDisk: true);
            Stream.Dispose();
            File.Move(Stream.Name, _target, overwrite: true);
        }

        public void Dispose()
        {
            try
            {
                Stream.Dispose();
            }
            finally
            {
                File.Delete(Stream.Name);
            }
        }
    }
}
