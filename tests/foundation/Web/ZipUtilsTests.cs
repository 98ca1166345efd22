using System.IO.Compression;
using Plotwyn.Core.IO;
using Plotwyn.Testing;

namespace Plotwyn.Foundation.Tests;

public sealed class ZipUtilsTests
{
    [Fact]
    public void AHostileArchiveLeavesNothingOutsideItsFolder()
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder["out/stale"]);
        string[] names =
        [
            "x/", "x/a.txt", "__MACOSX/x/._a.txt", "x/a.txt",
            "../made/evil.txt", "../empty/", "x/../../out-twin/evil.txt", @"..\evil.txt", folder["rooted/evil.txt"],
        ];
        using var zip = new MemoryStream();
        using (var archive = new ZipArchive(zip, ZipArchiveMode.Create))
        {
            foreach (var (index, name) in names.Index())
            {
                using var writer = new StreamWriter(archive.CreateEntry(name).Open());
                writer.Write(name.EndsWith('/') ? "" : $"entry {index}");
            }
        }

        ZipUtils.Unzip(zip.ToArray(), folder["out"]);

        Assert.Equal(
            [folder["out"], folder["out/x"], folder["out/x/a.txt"]],
            Directory.EnumerateFileSystemEntries(folder.Path, "*", SearchOption.AllDirectories).Order());
        Assert.Equal("entry 1", File.ReadAllText(folder["out/x/a.txt"]));
    }

    [Fact]
    public void AnEntryThatFailsItsChecksumIsRefused()
    {
        using var folder = new TempFolder();
        using var zip = new MemoryStream();
        using (var archive = new ZipArchive(zip, ZipArchiveMode.Create))
        {
            using var entry = archive.CreateEntry("a.txt", CompressionLevel.NoCompression).Open();
            entry.Write("courage 1"u8);
        }

        var bytes = zip.ToArray();
        bytes[bytes.IndexOf("courage"u8)]++;

        Assert.Throws<InvalidDataException>(() => ZipUtils.Unzip(bytes, folder["out"]));
    }
}
