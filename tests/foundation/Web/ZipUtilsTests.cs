using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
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

    /// <summary>
    /// How long an entry is, what the archive says it is when it lies, and whether it is taken under a bound of 64 bytes: within it,
    /// over it and saying so, and over it while saying less.
    /// </summary>
    public static TheoryData<int, uint?, bool> Sizes => new()
    {
        { 64, null, true },
        { 65, null, false },
        { 1 << 20, 10, false },
        { 65, 64, false },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void An_entry_is_bounded_as_it_unpacks_and_one_over_the_bound_leaves_no_file(int length, uint? statedLength, bool isTaken)
    {
        using var folder = new TempFolder();
        var bytes = Archive(("a.txt", "first"u8.ToArray()), ("big.bin", new byte[length]));
        if (statedLength is { } stated)
        {
            Misstate(bytes, "big.bin", stated);
        }

        using var zip = new ZipArchive(new MemoryStream(bytes));
        var unzip = () => ZipUtils.Unzip(folder.Path, zip, entryByteLimit: 64);

        if (isTaken)
        {
            unzip();
        }
        else
        {
            Assert.Contains("big.bin", Assert.Throws<InvalidDataException>(unzip).Message, StringComparison.Ordinal);
        }

        Assert.Equal(isTaken ? ["a.txt", "big.bin"] : ["a.txt"], folder.Files);
    }

    /// <summary>The name in the manifest and the name of the entry, which may spell the same path in other ways.</summary>
    [Theory]
    [InlineData("texts/en.txt", "texts/en.txt")]
    [InlineData("./texts/en.txt", "texts/en.txt")]
    [InlineData("texts//en.txt", "texts/en.txt")]
    [InlineData("texts/en.txt", "texts\\en.txt")]
    public void Only_the_entries_that_the_archive_declares_are_unpacked(string declared, string entry)
    {
        using var folder = new TempFolder();
        var bytes = Archive(
            ("manifest", Encoding.UTF8.GetBytes($"{declared}\nmissing")), (entry, "hello"u8.ToArray()), ("filler", new byte[1 << 20]));

        ZipUtils.Unzip(bytes, folder["out"], read => [.. read("manifest").Split('\n'), read("none") is "" ? "manifest" : "?"]);

        Assert.Equal(["out/manifest", "out/texts/en.txt"], folder.Files);
    }

    private static byte[] Archive(params (string Name, byte[] Bytes)[] entries)
    {
        using var zip = new MemoryStream();
        using (var archive = new ZipArchive(zip, ZipArchiveMode.Create))
        {
            foreach (var (name, bytes) in entries)
            {
                using var entry = archive.CreateEntry(name).Open();
                entry.Write(bytes);
            }
        }

        return zip.ToArray();
    }

    /// <summary>Writes another unpacked size into the entry's local header and its record in the central directory.</summary>
    private static void Misstate(byte[] zip, string name, uint length)
    {
        var named = Encoding.ASCII.GetBytes(name);
        foreach (var (signature, sizeAt, nameAt) in new[] { (0x04034b50u, 22, 30), (0x02014b50u, 24, 46) })
        {
            var at = Enumerable.Range(0, zip.Length - nameAt - named.Length).Single(index =>
                BinaryPrimitives.ReadUInt32LittleEndian(zip.AsSpan(index)) == signature && zip.AsSpan(index + nameAt).StartsWith(named));
            BinaryPrimitives.WriteUInt32LittleEndian(zip.AsSpan(at + sizeAt), length);
        }
    }
}
