using System.Diagnostics.CodeAnalysis;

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

    /// <summary>Whether a text can name a file directly in a folder.</summary>
    public static bool IsFileName([NotNullWhen(true)] string? name) =>
        !string.IsNullOrWhiteSpace(name)
        && name is not ("." or "..")
        && !name.Contains('\\')
        && name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0;

    /// <summary>Whether a path, such as one read back from a registry, lies strictly below the folder.</summary>
    public static bool IsInside(string folder, string? path)
    {
        if (string.IsNullOrWhiteSpace(path) || path.Contains('\0'))
        {
            return false;
        }

        var relative = Path.TrimEndingDirectorySeparator(Path.GetRelativePath(folder, path));
        return relative != "." && !Path.IsPathRooted(relative) && relative.Split(Path.DirectorySeparatorChar)[0] != "..";
    }
}
