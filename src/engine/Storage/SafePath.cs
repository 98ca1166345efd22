using System.Diagnostics.CodeAnalysis;
using Plotwyn.Files;

namespace Plotwyn.Engine;

/// <summary>A name or path from outside would have led out of its folder.</summary>
public sealed class UnsafePathException(string? path) : IOException($"The path '{path}' does not stay inside its folder.");

/// <summary>The one check that a name or path from outside passes before it is used on the file system.</summary>
public static class SafePath
{
    /// <summary>The full path of <paramref name="relativePath"/> below <paramref name="folder"/>.</summary>
    /// <exception cref="UnsafePathException">It is empty, rooted, has a ".." step or names the folder itself.</exception>
    public static string Combine(string folder, string? relativePath) =>
        TryCombine(folder, relativePath, out var path) ? path : throw new UnsafePathException(relativePath);

    public static bool TryCombine(string folder, string? relativePath, [NotNullWhen(true)] out string? path)
    {
        // Backslashes count as separators everywhere, so that content means the same on every system.
        var relative = relativePath?.Replace('\\', '/');
        var isPlain = !string.IsNullOrWhiteSpace(relative) && !Path.IsPathRooted(relative) && !relative.Split('/').Contains("..");
        path = isPlain && Path.Join(folder, relative) is var joined && IsInside(folder, joined) ? Path.GetFullPath(joined) : null;
        return path is not null;
    }

    /// <summary>Makes a cache's folder and clears the drafts that a crash left in it.</summary>
    /// <exception cref="UnsafePathException">The folder, or a link on the way to it, leads out of <paramref name="root"/>.</exception>
    public static string PrepareFolder(string root, string relativePath)
    {
        var folder = CreateFolder(Combine(root, relativePath), within: root);
        AtomicFile.DiscardDrafts(folder);
        return folder;
    }

    /// <summary>
    /// Makes a folder and those on the way to it, for their owner alone. Below <paramref name="within"/>, no step may be a link: a
    /// link found in the place of one is set aside with a log line, and a fresh folder is made.
    /// </summary>
    /// <returns>The folder's full path.</returns>
    public static string CreateFolder(string path, string? within = null)
    {
        var full = Path.GetFullPath(path);
        if (within is null)
        {
            return ContainedFile.CreateFolder(full, "", message => Log.Error(message));
        }

        return IsBelow(within, full) || Path.GetFullPath(within) == full
            ? ContainedFile.CreateFolder(within, Path.GetRelativePath(within, full), message => Log.Error(message))
            : throw new UnsafePathException(path);
    }

    /// <summary>Whether a text can name a file directly in a folder.</summary>
    public static bool IsFileName([NotNullWhen(true)] string? name) =>
        !string.IsNullOrWhiteSpace(name)
        && name is not ("." or "..")
        && !name.Contains('\\')
        && name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0;

    /// <summary>
    /// Whether a path, such as one read back from a registry, lies strictly below the folder. It is judged twice: as written, and
    /// where it really leads once the links among its existing steps are followed, so that a link planted inside the folder
    /// cannot carry a write out of it.
    /// </summary>
    public static bool IsInside(string folder, string? path) =>
        !string.IsNullOrWhiteSpace(path)
        && !path.Contains('\0')
        && IsBelow(folder, path)
        && TryResolve(folder, out var realFolder)
        && TryResolve(path, out var realPath)
        && IsBelow(realFolder, realPath);

    /// <summary>
    /// The full path with every link among its steps followed, the folders above the last step as well as the last. The steps
    /// that do not exist yet are kept as they are. False for a loop of links, or a step that cannot be looked at.
    /// </summary>
    public static bool TryResolve(string path, [NotNullWhen(true)] out string? realPath)
    {
        const int MaximumLinks = 40;
        realPath = null;
        var full = Path.GetFullPath(path);
        var resolved = Path.GetPathRoot(full)!;
        var pending = new Stack<string>(Steps(full, resolved).Reverse());
        for (var links = 0; pending.TryPop(out var step);)
        {
            if (step is "." or "..")
            {
                resolved = step == "." ? resolved : Path.GetDirectoryName(resolved) ?? resolved;
                continue;
            }

            var next = Path.Join(resolved, step);
            string? target;
            try
            {
                target = new FileInfo(next).LinkTarget;
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                return false;
            }

            if (target is null)
            {
                resolved = next;
                continue;
            }

            if (++links > MaximumLinks)
            {
                return false;
            }

            // A relative target counts from the link's own folder, which has no links left in it. Its steps are taken one by one
            // rather than tidied as text: a ".." after a link leaves the folder that the link leads to, not the link's own.
            if (Path.IsPathRooted(target))
            {
                resolved = Path.GetPathRoot(Path.GetFullPath(target))!;
            }

            foreach (var inner in target.Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries).Reverse())
            {
                pending.Push(inner);
            }
        }

        realPath = resolved;
        return true;
    }

    private static string[] Steps(string fullPath, string root) =>
        fullPath[root.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries);

    private static bool IsBelow(string folder, string path)
    {
        var relative = Path.TrimEndingDirectorySeparator(Path.GetRelativePath(folder, path));
        return relative != "." && !Path.IsPathRooted(relative) && relative.Split(Path.DirectorySeparatorChar)[0] != "..";
    }
}
