using System.IO.Compression;
using System.IO.Hashing;
using Plotwyn.Engine;

namespace Plotwyn.Core.IO;

/// <summary>Unpacks ZIP archives, on any thread. An error leaves the files that were written before it.</summary>
public static class ZipUtils
{
    private const string ResourceForkFolder = "__MACOSX";

    /// <summary>Empties <paramref name="outputPath"/> and unpacks the archive file into it.</summary>
    public static void Unzip(string zipPath, string outputPath)
    {
        DirectoryUtils.DeleteThenCreateDirectory(outputPath);
        using var archive = ZipFile.OpenRead(zipPath);
        Unzip(outputPath, archive);
    }

    /// <summary>Empties <paramref name="outputPath"/> and unpacks the archive into it.</summary>
    public static void Unzip(byte[] zipBuffer, string outputPath)
    {
        DirectoryUtils.DeleteThenCreateDirectory(outputPath);
        using var archive = new ZipArchive(new MemoryStream(zipBuffer));
        Unzip(outputPath, archive);
    }

    /// <summary>Extracts the entries, skipping any that would land outside the folder or on an existing file.</summary>
    public static void Unzip(string outputPath, ZipArchive archive)
    {
        foreach (var entry in archive.Entries)
        {
            Log.Debug(entry.FullName);
            if (!entry.FullName.Contains(ResourceForkFolder, StringComparison.Ordinal)
                && SafePath.TryCombine(outputPath, entry.FullName, out var target))
            {
                Extract(entry, outputPath, target);
            }
        }
    }

    private static void Extract(ZipArchiveEntry entry, string outputPath, string target)
    {
        SafePath.CreateFolder(Path.GetDirectoryName(target)!, within: outputPath);
        if (!Path.EndsInDirectorySeparator(target) && !File.Exists(target))
        {
            // Copied by hand, so that the archive has no say in the file's permissions.
            using var source = entry.Open();
            using var file = AtomicFile.Open(outputPath, Path.GetRelativePath(outputPath, target), FileMode.CreateNew);
            source.CopyTo(file);
            CheckSum(entry, file);
        }
    }

    // The archive reader does not compare checksums, and damaged data often still unpacks.
    private static void CheckSum(ZipArchiveEntry entry, Stream unpacked)
    {
        var crc = new Crc32();
        unpacked.Position = 0;
        crc.Append(unpacked);
        if (crc.GetCurrentHashAsUInt32() != entry.Crc32)
        {
            throw new InvalidDataException($"The archive entry {entry.FullName} is damaged.");
        }
    }
}
