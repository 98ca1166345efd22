/*
 * Holds the bytes of a folder's files in memory from construction on, and Restore replaces the
 * folder's content with them.
 */
namespace Plotwyn.Journeys.Sturdiness;

/// <summary>The files of a folder at one moment, which can be put back.</summary>
internal sealed class FolderCopy(string folder)
{
    public IReadOnlyDictionary<string, byte[]> Files { get; } = Directory
        .EnumerateFiles(folder, "*", SearchOption.AllDirectories)
        .Order(StringComparer.Ordinal)
        .ToDictionary(path => Path.GetRelativePath(folder, path), File.ReadAllBytes);

    /// <summary>
    /// Deletes the folder first, so files added since are gone; if the filter keeps no name, the
    /// folder itself is missing afterwards.
    /// </summary>
    public void Restore(Func<string, bool>? keep = null)
    {
        Directory.Delete(folder, recursive: true);
        foreach (var (name, bytes) in Files.Where(file => keep?.Invoke(file.Key) ?? true))
        {
            var file = new FileInfo(Path.Join(folder, name));
            file.Directory!.Create();
            File.WriteAllBytes(file.FullName, bytes);
        }
    }
}
