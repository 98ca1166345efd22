using System.IO.Compression;
using System.IO.Hashing;
using System.Text;
using Plotwyn.Engine;

namespace Plotwyn.Core.IO;

/// <summary>
/// Names the entries that an archive may unpack, from the texts of its own entries (a manifest among them); the others stay in it.
/// </summary>
/// <param name="readEntry">The text of an entry, or the empty text when the archive has none of that name.</param>
public delegate IEnumerable<string> DeclaredEntries(Func<string, string> readEntry);

/// <summary>
/// Unpacks ZIP archives, on any thread. An error leaves the files that were written before it, but never one that is half written.
/// </summary>
public static class ZipUtils
{
    /// <summary>
    /// The most that one entry may unpack to, far above the largest file of a real package (an episode of some 80 kB). It is
    /// counted as the entry unpacks, since the size that an archive states for an entry may be false.
    /// </summary>
    public const long EntryByteLimit = 16 << 20;

    private const string ResourceForkFolder = "__MACOSX";

    /// <summary>Empties <paramref name="outputPath"/> and unpacks the archive file into it.</summary>
    public static void Unzip(string zipPath, string outputPath, DeclaredEntries? declared = null)
    {
        DirectoryUtils.DeleteThenCreateDirectory(outputPath);
        using var archive = ZipFile.OpenRead(zipPath);
        Unzip(outputPath, archive, declared);
    }

    /// <summary>Empties <paramref name="outputPath"/> and unpacks the archive into it.</summary>
    public static void Unzip(byte[] zipBuffer, string outputPath, DeclaredEntries? declared = null)
    {
        DirectoryUtils.DeleteThenCreateDirectory(outputPath);
        using var archive = new ZipArchive(new MemoryStream(zipBuffer));
        Unzip(outputPath, archive, declared);
    }

    /// <summary>
    /// Extracts the entries, or only those that <paramref name="declared"/> names, skipping any that would land outside the folder
    /// or on an existing file.
    /// </summary>
    /// <exception cref="InvalidDataException">An entry is damaged, or unpacks to more than <paramref name="entryByteLimit"/>.</exception>
    public static void Unzip(string outputPath, ZipArchive archive, DeclaredEntries? declared = null, long entryByteLimit = EntryByteLimit)
    {
        // Names are matched by where they lead, as a package's files are read: "./a.json" names the entry "a.json", and so on.
        var named = declared?.Invoke(name => ReadText(archive, name, entryByteLimit))
            .Select(name => SafePath.TryCombine(outputPath, name, out var path) ? path : null)
            .OfType<string>()
            .ToHashSet(StringComparer.Ordinal);
        foreach (var entry in archive.Entries)
        {
            Log.Debug(entry.FullName);
            if (!entry.FullName.Contains(ResourceForkFolder, StringComparison.Ordinal)
                && SafePath.TryCombine(outputPath, entry.FullName, out var target)
                && (named is null || named.Contains(target)))
            {
                Extract(entry, outputPath, target, entryByteLimit);
            }
        }
    }

    private static string ReadText(ZipArchive archive, string name, long limit)
    {
        if (archive.GetEntry(name) is not { } entry)
        {
            return "";
        }

        using var text = new MemoryStream();
        Unpack(entry, text, limit);
        return Encoding.UTF8.GetString(text.GetBuffer(), 0, (int)text.Length);
    }

    private static void Extract(ZipArchiveEntry entry, string outputPath, string target, long limit)
    {
        SafePath.CreateFolder(Path.GetDirectoryName(target)!, within: outputPath);
        if (Path.EndsInDirectorySeparator(target) || File.Exists(target))
        {
            return;
        }

        // Copied by hand, so that the archive has no say in the file's permissions.
        using var file = AtomicFile.Open(outputPath, Path.GetRelativePath(outputPath, target), FileMode.CreateNew);
        try
        {
            Unpack(entry, file, limit);
            CheckSum(entry, file);
        }
        catch
        {
            file.Dispose();
            File.Delete(target);
            throw;
        }
    }

    /// <summary>Copies what the entry unpacks to, and stops as soon as that is more than the limit.</summary>
    private static void Unpack(ZipArchiveEntry entry, Stream target, long limit)
    {
        if (entry.Length > limit)
        {
            throw new InvalidDataException(
                $"The archive entry {entry.FullName} says that it holds {entry.Length} bytes, more than the {limit} that one file may have,"
                + " so the archive is refused.");
        }

        using var source = entry.Open();
        var buffer = new byte[81920];
        long total = 0;
        for (int count; (count = source.Read(buffer)) > 0;)
        {
            total += count;
            if (total > limit)
            {
                throw new InvalidDataException(
                    $"The archive entry {entry.FullName} unpacks to more than the {limit} bytes that one file may have, so the archive is refused.");
            }

            target.Write(buffer, 0, count);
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
