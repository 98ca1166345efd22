using System.IO.Enumeration;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Plotwyn.Files;

/// <summary>
/// The one way in which the app and its server open a file to write it. The folder is walked step by step from its root, and the
/// file is judged when it is opened, not when its folder was chosen: no step below the root may be a link, the file must be a
/// regular one with no other name, and opening it never waits, so a pipe planted in its place cannot hold the writer. What fails
/// is set aside as <c>NAME.damaged-N</c>, with one line to <c>report</c>, and a fresh file takes its place. What is made is its
/// owner's alone: folders 0700, files 0600.
/// </summary>
/// <remarks>
/// The server shares this source with the app, since it uses none of the app's projects; each has its own internal copy.
/// </remarks>
internal static unsafe class ContainedFile
{
    public const UnixFileMode OwnerFolder = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    public const UnixFileMode OwnerFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private const UnixFileMode OthersMode = (UnixFileMode)0x3F;

    // A link, a pipe, a socket or a device where a file is written each makes one more attempt with a fresh file.
    private const int MaximumAttempts = 4;

    private static readonly string[] DatabaseCompanions = ["-wal", "-shm", "-journal"];

    /// <summary>Opens a file below <paramref name="folder"/> to write, making the folders on the way.</summary>
    /// <param name="folder">The root, which the caller chose and trusts, links and all. Made when missing.</param>
    /// <param name="relativePath">Its steps are walked one by one, and none of them may be a link.</param>
    /// <param name="mode">
    /// <see cref="System.IO.FileMode.Append"/> writes at the end, <see cref="System.IO.FileMode.Create"/> empties the file once it
    /// has been judged, <see cref="System.IO.FileMode.CreateNew"/> fails on one that is there, and
    /// <see cref="System.IO.FileMode.OpenOrCreate"/> keeps its content. <see cref="System.IO.FileMode.Open"/> only reads, and
    /// throws <see cref="FileNotFoundException"/> where there is nothing.
    /// </param>
    /// <param name="report">Told, in one line, what was set aside and why.</param>
    /// <exception cref="IOException">The path does not stay below the folder, or the file cannot be made.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written.</exception>
    public static FileStream Open(string folder, string relativePath, System.IO.FileMode mode, Action<string> report)
    {
        var (steps, name) = Split(relativePath);
        if (!Native.IsAvailable)
        {
            var path = Path.Join(CreateFolder(folder, string.Join('/', steps)), name);
            return new FileStream(path, mode, Access(mode));
        }

        using var parent = OpenFolder(folder, steps, report);
        var fullPath = Path.Join(Path.GetFullPath(folder), Path.Join(steps), name);
        for (var attempt = 1; ; attempt++)
        {
            var flags = Native.NoFollow | Native.NonBlocking | Native.CloseOnExec | mode switch
            {
                System.IO.FileMode.Open => Native.ReadOnly,
                System.IO.FileMode.Append => Native.ReadWrite | Native.Create | Native.AppendOnly,
                _ => Native.ReadWrite | Native.Create,
            };

            // After something was set aside, only a file made now will do.
            flags |= attempt > 1 || mode is System.IO.FileMode.CreateNew ? Native.Exclusive : 0;
            var handle = Native.OpenAt(parent, name, flags, OwnerFile);
            var fault = handle is null ? Native.Fault(Native.LastError, fullPath, IsPlanted) : Judge(handle);
            if (fault is null)
            {
                var stream = new FileStream(handle!, Access(mode));
                if (mode is System.IO.FileMode.Create)
                {
                    stream.SetLength(0);
                }
                else if (mode is System.IO.FileMode.Append)
                {
                    stream.Seek(0, SeekOrigin.End);
                }

                return stream;
            }

            handle?.Dispose();
            if (fault is not PlantedException planted || mode is System.IO.FileMode.CreateNew || attempt == MaximumAttempts)
            {
                throw fault is PlantedException ? new IOException($"{fullPath} is not a file of its own: {fault.Message}") : fault;
            }

            var aside = SetAside(fullPath);
            report($"{fullPath} was {planted.Message}, so it was not written. It is kept, unread, as {aside}, and a fresh file is"
                + " written.");
        }
    }

    /// <summary>Takes a file for this handle alone, as long as it stays open, if no other handle holds it.</summary>
    public static bool TryLock(FileStream file) =>
        Native.IsAvailable ? Native.TryLock(file.SafeFileHandle) : throw new PlatformNotSupportedException();

    /// <summary>Makes the folder and those below it on the way to <paramref name="relativePath"/>, none of which may be a link.</summary>
    /// <returns>The full path of the folder.</returns>
    public static string CreateFolder(string folder, string relativePath, Action<string>? report = null)
    {
        var steps = Steps(relativePath);
        var fullPath = Path.GetFullPath(Path.Join(folder, Path.Join(steps)));
        if (!Native.IsAvailable)
        {
            return Directory.CreateDirectory(fullPath).FullName;
        }

        Check(steps);
        OpenFolder(folder, steps, report ?? (_ => { })).Dispose();
        return fullPath;
    }

    /// <summary>
    /// Judges an SQLite file and its journals before the database opens them, which it does by their names, following links: each
    /// one that is a link, has another name or is not a regular file is set aside. A missing file is made, so that the database
    /// and the journals, which take its mode, are its owner's alone.
    /// </summary>
    public static void PrepareDatabase(string folder, string relativePath, Action<string> report)
    {
        var path = Path.Join(folder, relativePath);
        var journals = DatabaseCompanions.Select(suffix => path + suffix);
        foreach (var journal in journals.Where(journal => Native.IsAvailable && IsNotOwnFile(journal)))
        {
            var aside = SetAside(journal);
            report($"{journal} was not a regular file of its own, so the database did not use it. It is kept, unread, as {aside}.");
        }

        Open(folder, relativePath, System.IO.FileMode.OpenOrCreate, message => report($"{message} The database starts afresh.")).Dispose();
    }

    /// <summary>Whether the path names a regular file with no other name, looked at without following a link.</summary>
    public static bool IsOwnFile(string path) => Native.IsAvailable
        ? Native.Status(null, path, followLinks: false) is { Kind: Native.Kind.File, Links: 1 }
        : File.Exists(path);

    /// <summary>Renames a file, and the companions that belong to it, to a name that is still free; returns that name.</summary>
    public static string SetAside(string path, params string[] companionSuffixes)
    {
        var aside = Enumerable.Range(1, int.MaxValue).Select(number => $"{path}.damaged-{number}").First(name => !Exists(name));
        Move(path, aside);
        foreach (var suffix in companionSuffixes.Where(suffix => Exists(path + suffix)))
        {
            Move(path + suffix, aside + suffix);
        }

        return aside;
    }

    /// <summary>
    /// Takes away what others may do with the folder and everything below it, as they may have been made by an older version or
    /// copied in. Links are not followed, files with a second name are left, and each entry is changed through a handle opened
    /// without following a link.
    /// </summary>
    /// <returns>How many entries were changed.</returns>
    public static int KeepPrivate(string folder)
    {
        if (!Native.IsAvailable || !Directory.Exists(folder))
        {
            return 0;
        }

        // A linked folder is not entered: what lies below it is not the folder's.
        var options = new EnumerationOptions { RecurseSubdirectories = true, AttributesToSkip = 0, IgnoreInaccessible = true };
        var entries = new FileSystemEnumerable<string>(folder, (ref entry) => entry.ToFullPath(), options)
        {
            ShouldRecursePredicate = (ref entry) => !entry.Attributes.HasFlag(FileAttributes.ReparsePoint),
        };
        return entries.Prepend(folder).Count(MakePrivate);
    }

    private static bool MakePrivate(string path)
    {
        // A second name is another file's too, whose mode is not the folder's to change; it is set aside when it is written.
        if (Native.Status(null, path, followLinks: false) is not { } status
            || status.Kind is Native.Kind.Link
            || (status.Kind is Native.Kind.File && status.Links > 1)
            || (status.Mode & OthersMode) == 0)
        {
            return false;
        }

        var flags = Native.ReadOnly | Native.NoFollow | Native.NonBlocking | Native.CloseOnExec;
        using var handle = Native.OpenAt(null, path, flags, 0);
        return handle is not null
            && Native.Status(handle, "", followLinks: false)?.Kind == status.Kind
            && Native.ChangeMode(handle, status.Mode & ~OthersMode);
    }

    // Each folder step is opened from the one before it without following a link, and made where it is missing.
    private static SafeFileHandle OpenFolder(string folder, string[] steps, Action<string> report)
    {
        var root = Path.GetFullPath(folder);
        if (!Directory.Exists(root) && !OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(root, OwnerFolder);
        }

        var current = Native.OpenAt(null, root, Native.ReadOnly | Native.Folder | Native.CloseOnExec, 0)
            ?? throw Native.Fault(Native.LastError, root, _ => null)!;
        var path = root;
        try
        {
            foreach (var step in steps)
            {
                path = Path.Join(path, step);
                var next = OpenStep(current, step, path, report);
                current.Dispose();
                current = next;
            }

            return current;
        }
        catch
        {
            current.Dispose();
            throw;
        }
    }

    private static SafeFileHandle OpenStep(SafeFileHandle parent, string step, string path, Action<string> report)
    {
        for (var attempt = 1; ; attempt++)
        {
            if (Native.OpenAt(parent, step, Native.ReadOnly | Native.Folder | Native.NoFollow | Native.CloseOnExec, 0) is { } opened)
            {
                return opened;
            }

            // Something keeps taking the folder away as soon as it is made.
            if (attempt > MaximumAttempts)
            {
                throw new IOException($"{path} could not be made to stay.");
            }

            var error = Native.LastError;
            if (error == Native.NoEntry)
            {
                if (!Native.MakeFolderAt(parent, step, OwnerFolder) && Native.LastError != Native.Exists)
                {
                    throw Native.Fault(Native.LastError, path, _ => null)!;
                }

                continue;
            }

            var fault = Native.Fault(error, path, IsPlantedFolder);
            if (fault is not PlantedException planted || attempt == MaximumAttempts)
            {
                throw fault is PlantedException ? new IOException($"{path} is not a folder of its own: {fault.Message}") : fault!;
            }

            var aside = SetAside(path);
            report($"{path} was {planted.Message}, so nothing was written into it. It is kept as {aside}, and a fresh folder is made.");
        }
    }

    private static FileAccess Access(System.IO.FileMode mode) => mode switch
    {
        System.IO.FileMode.Open => FileAccess.Read,
        System.IO.FileMode.Append => FileAccess.Write,
        _ => FileAccess.ReadWrite,
    };

    // A folder in a file's place is not set aside: it is more likely to be a mistake than a trap, and its content is the owner's.
    private static PlantedException? IsPlanted(int error) => error switch
    {
        Native.Loop => new("a link"),
        Native.NoDevice => new("a pipe or a socket"),
        _ => null,
    };

    private static PlantedException? IsPlantedFolder(int error) => error switch
    {
        Native.Loop => new("a link"),
        Native.NotFolder => new("not a folder"),
        _ => null,
    };

    private static IOException? Judge(SafeFileHandle handle) => Native.Status(handle, "", followLinks: false) switch
    {
        null => new IOException("The file could not be looked at."),
        { Kind: Native.Kind.Folder } => new IOException("A folder stands in the place of the file."),
        { Kind: not Native.Kind.File } => new PlantedException("a pipe, a socket or a device"),
        { Links: > 1 } => new PlantedException("a second name of another file"),
        _ => null,
    };

    private static bool IsNotOwnFile(string path)
    {
        var status = Native.Status(null, path, followLinks: false);
        return status is not null && (status.Value.Kind is not Native.Kind.File || status.Value.Links > 1);
    }

    // The runtime's own move looks at what a link leads to first, and refuses a link to a folder or to nothing.
    private static void Move(string path, string newPath)
    {
        if (!Native.IsAvailable)
        {
            File.Move(path, newPath);
        }
        else if (!Native.Rename(path, newPath))
        {
            throw Native.Fault(Native.LastError, path, _ => null)!;
        }
    }

    private static bool Exists(string path) =>
        Native.IsAvailable ? Native.Status(null, path, followLinks: false) is not null : Path.Exists(path);

    private static (string[] Steps, string Name) Split(string relativePath)
    {
        var steps = Steps(relativePath);
        if (steps.Length == 0 || Path.IsPathRooted(relativePath))
        {
            throw new IOException($"The path '{relativePath}' does not name a file inside its folder.");
        }

        Check(steps);
        return (steps[..^1], steps[^1]);
    }

    private static string[] Steps(string relativePath) =>
        [.. relativePath.Replace('\\', '/').Split('/', StringSplitOptions.RemoveEmptyEntries).Where(step => step != ".")];

    private static void Check(string[] steps)
    {
        if (steps.Any(step => step is ".." || step.Contains('\0')))
        {
            throw new IOException($"The path '{string.Join('/', steps)}' does not stay inside its folder.");
        }
    }

    /// <summary>What stood where a file or folder was to be written, which another program must have put there.</summary>
    private sealed class PlantedException(string what) : IOException(what);

    /// <summary>
    /// The system's own calls, which the runtime does not offer: opening without following a link, and looking at a handle.
    /// </summary>
    private static class Native
    {
        public const int ReadOnly = 0;
        public const int ReadWrite = 2;
        public const int Create = 0x40;
        public const int Exclusive = 0x80;
        public const int AppendOnly = 0x400;
        public const int NonBlocking = 0x800;
        public const int CloseOnExec = 0x80000;

        public const int NoEntry = 2;
        public const int NoDevice = 6;
        public const int Denied = 13;
        public const int Exists = 17;
        public const int NotFolder = 20;
        public const int Loop = 40;
        private const int NotPermitted = 1;

        private const int CurrentFolder = -100;
        private const int EmptyPath = 0x1000;
        private const int DoNotFollowLinks = 0x100;
        private const uint WantTypeModeAndLinks = 0x1 | 0x2 | 0x4;
        private const int StatusSize = 256;

        // These two differ between the architectures; the rest are the same on all of Linux's.
        private static readonly bool IsX86 = RuntimeInformation.ProcessArchitecture is Architecture.X64 or Architecture.X86;

        private static readonly nint OpenAtCall = Export("openat");
        private static readonly nint MakeFolderAtCall = Export("mkdirat");
        private static readonly nint StatusCall = Export("statx");
        private static readonly nint ChangeModeCall = Export("fchmod");
        private static readonly nint RenameCall = Export("rename");
        private static readonly nint LockCall = Export("flock");

        public enum Kind
        {
            File,
            Folder,
            Link,
            Special,
        }

        public static int Folder => IsX86 ? 0x10000 : 0x4000;

        public static int NoFollow => IsX86 ? 0x20000 : 0x8000;

        public static bool IsAvailable { get; } =
            OperatingSystem.IsLinux() && new[] { OpenAtCall, MakeFolderAtCall, StatusCall, ChangeModeCall, RenameCall, LockCall }.All(call => call != 0);

        public static int LastError => Marshal.GetLastSystemError();

        /// <summary>Opens relative to <paramref name="parent"/>, or as a full path without one; null when it fails.</summary>
        public static SafeFileHandle? OpenAt(SafeFileHandle? parent, string name, int flags, UnixFileMode mode)
        {
            var text = Marshal.StringToCoTaskMemUTF8(name);
            try
            {
                var call = (delegate* unmanaged<int, nint, int, uint, int>)OpenAtCall;
                Marshal.SetLastSystemError(0);
                var descriptor = call(Descriptor(parent), text, flags, (uint)mode);
                return descriptor < 0 ? null : new SafeFileHandle(descriptor, ownsHandle: true);
            }
            finally
            {
                Marshal.FreeCoTaskMem(text);
                GC.KeepAlive(parent);
            }
        }

        public static bool MakeFolderAt(SafeFileHandle parent, string name, UnixFileMode mode)
        {
            var text = Marshal.StringToCoTaskMemUTF8(name);
            try
            {
                return ((delegate* unmanaged<int, nint, uint, int>)MakeFolderAtCall)(Descriptor(parent), text, (uint)mode) == 0;
            }
            finally
            {
                Marshal.FreeCoTaskMem(text);
                GC.KeepAlive(parent);
            }
        }

        public static bool Rename(string path, string newPath)
        {
            var (from, to) = (Marshal.StringToCoTaskMemUTF8(path), Marshal.StringToCoTaskMemUTF8(newPath));
            try
            {
                return ((delegate* unmanaged<nint, nint, int>)RenameCall)(from, to) == 0;
            }
            finally
            {
                Marshal.FreeCoTaskMem(from);
                Marshal.FreeCoTaskMem(to);
            }
        }

        /// <summary>Takes the handle's file exclusively without waiting, as the runtime does for a file that it opens unshared.</summary>
        public static bool TryLock(SafeFileHandle handle)
        {
            const int Exclusive = 2;
            const int DoNotWait = 4;
            var done = ((delegate* unmanaged<int, int, int>)LockCall)(Descriptor(handle), Exclusive | DoNotWait) == 0;
            GC.KeepAlive(handle);
            return done;
        }

        public static bool ChangeMode(SafeFileHandle handle, UnixFileMode mode)
        {
            var done = ((delegate* unmanaged<int, uint, int>)ChangeModeCall)(Descriptor(handle), (uint)mode) == 0;
            GC.KeepAlive(handle);
            return done;
        }

        /// <summary>What a handle, or a path relative to it, is; null when it cannot be looked at.</summary>
        public static (Kind Kind, UnixFileMode Mode, uint Links)? Status(SafeFileHandle? handle, string path, bool followLinks)
        {
            var status = stackalloc byte[StatusSize];
            var text = Marshal.StringToCoTaskMemUTF8(path);
            try
            {
                var flags = (path.Length == 0 ? EmptyPath : 0) | (followLinks ? 0 : DoNotFollowLinks);
                var call = (delegate* unmanaged<int, nint, int, uint, byte*, int>)StatusCall;
                if (call(Descriptor(handle), text, flags, WantTypeModeAndLinks, status) != 0)
                {
                    return null;
                }
            }
            finally
            {
                Marshal.FreeCoTaskMem(text);
                GC.KeepAlive(handle);
            }

            // The record has the same layout on every architecture: the number of names at 16, the type and mode at 28.
            var mode = *(ushort*)(status + 28);
            var kind = (mode & 0xF000) switch
            {
                0x8000 => Kind.File,
                0x4000 => Kind.Folder,
                0xA000 => Kind.Link,
                _ => Kind.Special,
            };
            return (kind, (UnixFileMode)(mode & 0xFFF), *(uint*)(status + 16));
        }

        /// <summary>The exception for a failed call, or the planted thing that <paramref name="planted"/> tells from its error.</summary>
        public static IOException? Fault(int error, string path, Func<int, PlantedException?> planted) =>
            planted(error) ?? error switch
            {
                Denied or NotPermitted => throw new UnauthorizedAccessException($"Access to the path '{path}' is denied."),
                NoEntry => new FileNotFoundException($"Could not find file '{path}'.", path),
                _ => new IOException($"{path}: {Marshal.GetPInvokeErrorMessage(error)}", error),
            };

        private static int Descriptor(SafeFileHandle? handle) => handle is null ? CurrentFolder : (int)handle.DangerousGetHandle();

        private static nint Export(string name) =>
            OperatingSystem.IsLinux() && NativeLibrary.TryGetExport(NativeLibrary.GetMainProgramHandle(), name, out var address)
                ? address
                : 0;
    }
}
