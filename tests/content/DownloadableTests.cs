/*
 * Checks the cache of downloaded pictures, texts and episodes, and the JSON registry that lists
 * its files. A loader looks in the shipped and downloaded copies first and goes to the network
 * when neither will do. The tests prepare files, registry entries or served answers, call the
 * loaders or the cache writer, and then inspect the disk, the log and the look-up count. Calling
 * Reopen makes the library start afresh on the same data folder, which shows what survives a
 * restart.
 */
using System.Numerics;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Plotwyn.Core.Assets;
using Plotwyn.Core.Async;
using Plotwyn.Core.IO;
using Plotwyn.Core.Utils;
using Plotwyn.Engine;
using Plotwyn.Testing;
using static Plotwyn.Content.Tests.ContentDevice;

namespace Plotwyn.Content.Tests;

public sealed class DownloadableTests : IDisposable
{
    private const string Registry = "gameservice-downloadables.json";

    private readonly ContentDevice _device = new();

    private HeadlessHost Host => _device.Host;

    private ContentLibrary Content => _device.Content;

    /// <summary>
    /// Reads the disk directly instead of asking the cache reader, so files without a registry
    /// entry are found too. The folder must exist, or GetFiles throws.
    /// </summary>
    private string[] CachedFiles =>
        Directory.GetFiles(Path.Join(Host.DataPath, "GameServiceDownloadables"), "*", SearchOption.AllDirectories);

    public void Dispose() => _device.Dispose();

    [Fact]
    public void AFailedPictureIsTriedAgainAndOverlappingRequestsShareOneLoad()
    {
        Assert.ThrowsAny<Exception>(() => Host.Await(Content.ImageLoader.GetImageAsync(Code("cover"))));
        _device.Serve("cover", Picture);

        var (first, second) = (Content.ImageLoader.GetImageAsync(Code("cover")), Content.ImageLoader.GetImageAsync(Code("cover")));

        Assert.Equal(new Vector2(3, 2), Host.Await(first)!.Size);
        Assert.Same(first.Value, Host.Await(second));
        // One look-up belongs to the failed first try and one to the two overlapping requests
        // together. A third would mean that they did not share a load.
        Assert.Equal(2, _device.Count(SingleLookUp));
    }

    [Fact]
    public void AnEmptyCodeOrAFileThatIsNoPictureGivesNothing()
    {
        // These bytes download without trouble but cannot be decoded, so the loader gives null
        // where a refused download gives an error.
        _device.Serve("words", "no picture"u8.ToArray());

        Assert.Null(Host.Await(Content.TextLoader.GetTextAsync(Code(""))));
        Assert.Null(Host.Await(Content.ImageLoader.GetImageAsync(Code(""))));
        Assert.Null(Host.Await(Content.ImageLoader.GetImageAsync(Code("words"))));
    }

    [Theory]
    [InlineData("refused", "could not be downloaded: {\"error\":\"There is no such downloadable.")]
    [InlineData("no picture", "is no picture that can be shown: The data is not a PNG")]
    [InlineData("damaged offline", "was damaged in the cache and could not be downloaded again: There is no internet")]
    public void APictureThatFailsLogsOneLineThatNamesTheCauseHoweverManyWaitForIt(string fault, string cause)
    {
        switch (fault)
        {
            case "no picture":
                // The first 20 bytes are too few for a whole picture, so the download succeeds and
                // the decoding fails.
                _device.Serve("cover", Picture[..20]);
                break;
            case "damaged offline":
                Content.DownloadableCacheWriter.CacheImage(Picture[..20], "cover");
                _device.GoOffline();
                // Drops whatever the preparation logged, because the test expects exactly one
                // error line.
                Host.Log.Clear();
                break;
        }

        // The three requests are started before any is waited for, so they overlap and must
        // produce one log line between them.
        var waits = Enumerable.Range(0, 3).Select(_ => Content.ImageLoader.GetImageAsync(Code("cover"))).ToList();
        waits.ForEach(wait => Host.WaitUntil(() => wait.State != PromiseState.Pending));

        // Some faults reject the promise and others resolve it with null. Both count here as
        // showing no picture, and reading Value is limited to the resolved case.
        Assert.All(waits, wait => Assert.Null(wait.State == PromiseState.Resolved ? wait.Value : null));
        Assert.StartsWith($"The picture cover {cause}", Assert.Single(Host.Log.Errors));
        Assert.DoesNotContain(Host.Log.Warnings, warning => warning.StartsWith("Unhandled", StringComparison.Ordinal));
    }

    [Fact]
    public void ADamagedCopyOfAPictureIsReplaced()
    {
        Content.DownloadableCacheWriter.CacheImage(Picture[..20], "cover");
        _device.Serve("cover", Picture);

        Assert.NotNull(Host.Await(Content.ImageLoader.GetImageAsync(Code("cover"))));
    }

    [Fact]
    public void ATextIsKeptForGoodUnlessItsFileIsGone()
    {
        _device.Serve("note", "old"u8.ToArray());
        // The text is served as note but asked for as books/note: the last part of the code is the
        // id that is looked up, while the whole code names the cached copy.
        Assert.Equal("old", Text("books/note"));

        _device.Serve("note", "new"u8.ToArray());
        // Even a restart does not bring in the new text, since a cached text is not compared with
        // the served one.
        _device.Reopen();
        Assert.Equal("old", Text("books/note"));

        // The registry entry remains, but without its file it no longer counts, so the text is
        // downloaded again.
        File.Delete(Assert.Single(CachedFiles));
        Assert.Equal("new", Text("books/note"));
    }

    [Fact]
    public void TheShippedCopyWinsAndBadEntriesBesideItAreSkipped()
    {
        Directory.CreateDirectory(Path.Join(_device.Shipped, "GameServiceDownloadables"));
        File.WriteAllText(Path.Join(_device.Shipped, "GameServiceDownloadables", "note"), "shipped");
        // The first entry has an unknown type and the second a path that leaves the folder. Both
        // are skipped without spoiling the valid third one.
        File.WriteAllText(Path.Join(_device.Shipped, Registry), """
            [{"type":"video","id":"clip"}, {"type":"text","id":"out","path":"../note"},
             {"type":"text","id":"note","path":"GameServiceDownloadables/note"}]
            """);
        Content.DownloadableCacheWriter.CacheText("downloaded"u8.ToArray(), "note");

        Assert.Equal("shipped", Text("note"));
        // The id note is now both shipped and downloaded, yet it is listed once.
        Assert.Equal("note", Assert.Single(Content.DownloadableCacheReader.GetAllDownloadables()).Id);
    }

    [Theory]
    [InlineData("GameServiceDownloadables/Text/note", true)]
    [InlineData("GameServiceDownloadables/Images/deeper/note", true)]
    [InlineData("asset-packages.json", false)]
    [InlineData("gameservice-downloadables.json", false)]
    [InlineData("Episodes/every-record/episode.json", false)]
    [InlineData("GameServiceDownloadables", false)]
    [InlineData("GameServiceDownloadables/../preferences.db", false)]
    public void ARegistryEntryMayNameOnlyAFileOfTheRegistrysOwnFolder(string path, bool isKept)
    {
        // Writes just the registry and none of the files it names, so the entry is judged by its
        // path. A path must lie below GameServiceDownloadables: the folder itself, a neighbouring
        // file or a way out through .. drops the entry.
        File.WriteAllText(Path.Join(Host.DataPath, Registry), $$"""[{"type":"text","id":"note","path":"{{path}}"}]""");
        _device.Reopen();

        Assert.Equal(isKept, Content.DownloadableCacheReader.GetAllDownloadables().Any());
    }

    [Fact]
    public void AFolderOfTheCachesThatIsALinkOutOfTheDataFolderTakesNoDownload()
    {
        using var outside = new TempFolder();
        _device.Serve("cover", Picture);
        _device.Serve("note", "words"u8.ToArray());
        _device.Serve("a", Picture);
        foreach (var folder in new[] { "GameServiceDownloadables", "AssetPackages" }.Select(name => Path.Join(Host.DataPath, name)))
        {
            // A link cannot be created where a folder already stands, so an existing cache folder
            // is removed first.
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }

            Directory.CreateSymbolicLink(folder, outside.Path);
        }

        _device.Reopen();

        // Each download is served and would succeed, so the link is the reason for the refusal.
        // The empty outside folder at the end shows that the check comes before the write.
        Host.Fails<UnsafePathException>(Content.ImageLoader.GetImageAsync(Code("cover")));
        Host.Fails<UnsafePathException>(Content.TextLoader.GetTextAsync(Code("note")));
        Host.Fails<UnsafePathException>(Content.PackageDownloader.DownloadAssetPackageAsync(Package("a")));
        Assert.Throws<UnsafePathException>(() => Content.DownloadableCacheWriter.CacheText([], "books/note"));

        Assert.Empty(Directory.GetFileSystemEntries(outside.Path));
    }

    [Fact]
    public void ClearingDeletesPicturesAndTextsAndNothingOutside()
    {
        File.WriteAllText(Path.Join(Host.DataPath, "precious"), "");
        // This entry points at a file in the data folder but outside the cache folder. Clearing
        // must drop the entry without deleting the file.
        File.WriteAllText(Path.Join(Host.DataPath, Registry), """[{"type":"image","id":"../../precious","path":"precious"}]""");
        Content.DownloadableCacheWriter.CacheImage(Picture, "cover");
        Content.DownloadableCacheWriter.CacheText([], "note");
        // The registry stores the path relative to the data folder, with forward slashes.
        Assert.Contains(
            """{"type":"text","id":"note","path":"GameServiceDownloadables/Text/note"}""", ReadRegistry().ToString(Formatting.None));

        Content.DownloadableCacheWriter.ClearCache();

        Assert.Empty(CachedFiles);
        Assert.Empty(ReadRegistry());
        Assert.True(File.Exists(Path.Join(Host.DataPath, "precious")));
    }

    [Fact]
    public void EveryLoaderRefusesAWrongUrlTypeAndACodeThatLeavesTheCache()
    {
        Func<UrlData, IPromise>[] loaders =
            [Content.EpisodeDownloader.DownloadEpisodeAsync, Content.ImageLoader.GetImageAsync, Content.TextLoader.GetTextAsync];

        Assert.All(loaders, load => Host.Fails<ArgumentException>(load(new(UrlTypes.Absolute, "http://localhost/a"))));
        Assert.All(loaders, load => Host.Fails<UnsafePathException>(load(Code("../../escaped"))));
        // Both kinds of bad input are refused before anything is looked up on the network.
        Assert.Equal(0, _device.Count(SingleLookUp));
    }

    [Fact]
    public void CodesThatWouldShareAFileAreRefused()
    {
        Content.DownloadableCacheWriter.CacheText("kept"u8.ToArray(), "books/note");

        // The variants differ from books/note as strings but could end up at the same file.
        // Accepting one would overwrite the kept text with nothing.
        Assert.All(
            ["books/./note", "books//note", "./books/note", "books/note/", "books/ /note"],
            code => Assert.Throws<UnsafePathException>(() => Content.DownloadableCacheWriter.CacheText([], code)));
        Assert.Equal("kept", Text("books/note"));
    }

    [Fact]
    public void ACorruptEpisodeLeavesNeitherItsArchiveNorAnEntry()
    {
        _device.Serve("chapter", [1, 2, 3]);

        Host.Fails<InvalidDataException>(Content.EpisodeDownloader.DownloadEpisodeAsync(Code("chapter")));

        // The archive is first stored under a temporary name in the data folder. A failed
        // unpacking must remove it and must not register the episode.
        Assert.Empty(Directory.GetFiles(Host.DataPath, "Temp*"));
        Assert.Empty(Content.DownloadableCacheReader.GetAllDownloadables());
    }

    /// <summary>
    /// Goes through the full loader, so the result may come from the shipped copy, the cache or the
    /// network.
    /// </summary>
    private string? Text(string code) => Host.Await(Content.TextLoader.GetTextAsync(Code(code)));

    private JArray ReadRegistry() => JsonParser.ParseArray(File.ReadAllText(Path.Join(Host.DataPath, Registry)));
}
