using Plotwyn.Engine;

namespace Plotwyn.Core.IO;

/// <summary>Creates and deletes folders. File-system errors go to the caller.</summary>
public static class DirectoryUtils
{
    /// <summary>Deletes the folder with all that is in it, if it exists.</summary>
    public static void DeleteDirectory(string folderPath)
    {
        if (Directory.Exists(folderPath))
        {
            Directory.Delete(folderPath, recursive: true);
        }
    }

    /// <summary>Makes the folder and those on the way to it, for their owner alone.</summary>
    public static void CreateDirectoryIfNecessary(string path) => SafePath.CreateFolder(path);

    /// <summary>Creates a folder below another; a blank name creates nothing.</summary>
    public static void CreateDirectory(string rootPath, string? directoryName)
    {
        if (!string.IsNullOrWhiteSpace(directoryName))
        {
            CreateDirectoryIfNecessary(Path.Combine(rootPath, directoryName));
        }
    }

    public static void DeleteThenCreateDirectory(string path)
    {
        DeleteDirectory(path);
        CreateDirectoryIfNecessary(path);
    }
}
