/*
 * Checks how asset packages are downloaded, cached, replaced and cleared. The download manager
 * works through a list in order, skips what the cache holds in the same version, gives a failing
 * package a second attempt and reports progress. The downloader writes the file and its registry
 * entry, and the cache reader chooses between shipped and downloaded copies. Most tests run this
 * chain against ContentDevice, while one drives the manager alone with scripted answers.
 */
using Newtonsoft.Json.Linq;
using Plotwyn.Core.Assets;
using Plotwyn.Core.Async;
using Plotwyn.Core.IO;
using Plotwyn.Core.Utils;
using Plotwyn.Engine;
using Plotwyn.Testing;
using static Plotwyn.Content.Tests.ContentDevice;

namespace Plotwyn.Content.Tests;

public sealed class PackageDownloadTests : IDisposable
{
    private readonly ContentDevice _device = new();

    /// <summary>
    /// Serves the same picture under three ids, so a test can tell a refreshed package by its
    /// different bytes.
    /// </summary>
    public PackageDownloadTests() => Array.ForEach(["a", "b", "c"], code => _device.Serve(code, Picture));

    private HeadlessHost Host => _device.Host;

    private IAssetPackageCacheReader Cache => _device.Content.PackageCacheReader;

    /// <summary>
    /// Is evaluated anew on each use, so it shows the cache as it stands at that moment.
    /// </summary>
    private IEnumerable<string> CachedIds => Cache.GetAllAssetPackages().Select(item => item.Metadata.Id);

    public void Dispose() => _device.Dispose();

    [Fact]
    public void PackagesArriveWithOneLookUpAndRisingProgressAndOnlyNewerOnesAreFetchedAgain()
    {
        List<float> progress = [];
        _device.Content.PackageDownloads.ItemLoading += (loader, _) => progress.Add(loader.CurrentLoadingProgress);
        _device.Content.PackageDownloads.ItemLoaded += (loader, _) => progress.Add(loader.CurrentLoadingProgress);

        Host.Await(_device.Download(Package("a"), Package("b", url: Code("folder/b")), Package("c")));

        Assert.Equal((1, 0), (_device.Count(BatchLookUp), _device.Count(SingleLookUp)));
        // Sorting must not change the list, which means that progress never fell back.
        Assert.Equal(progress.Order(), progress);
        // With three packages each finished one adds a third. Values in between may appear as
        // well, so the set is checked for containing these and not for being equal.
        Assert.Superset(new HashSet<float> { 1 / 3f, 2 / 3f, 1 }, progress.ToHashSet());

        // Changes the bytes of a without raising its version, and those of b along with version 2.
        // Only b may be fetched again, which adds one single look-up and leaves a with its old
        // picture.
        _device.Serve("a", [1]);
        _device.Serve("b", [2]);
        _device.Reopen();
        Host.Await(_device.Download(Package("a"), Package("b", version: 2), Package("c")));

        Assert.Equal((1, 1), (_device.Count(BatchLookUp), _device.Count(SingleLookUp)));
        Assert.Equal([Picture, [2], Picture], Cache.GetAllAssetPackages().Select(item => File.ReadAllBytes(item.CachePath)));

        _device.GoOffline();
        // Passes without a network because both versions are cached already, so there is nothing
        // to fetch.
        Host.Await(_device.Download(Package("a"), Package("b", version: 2)));
    }

    [Fact]
    public void APackageThatFailsTwiceEndsTheRunAndKeepsWhatCameBefore()
    {
        var error = Host.Fails<AssetException>(_device.Download(Package("a"), Package("missing"), Package("c")));

        Assert.Equal("Unable to download asset package missing", error.Message);
        // Each of the two failed attempts logs a warning. After the second the run ends, so c is
        // not tried, while a stays cached.
        Assert.Equal(2, Host.Log.Warnings.Count(warning => warning.Contains("retries remaining")));
        Assert.Equal(["a"], CachedIds);
    }

    [Fact]
    public void ACutOffDownloadLeavesTheOlderCopyInUse()
    {
        // Announces 100 bytes more than it sends, so the connection closes before the body is
        // complete.
        using var web = new FakeWebServer(_ => FakeWebServer.Reply("half", missingBytes: 100));
        Host.Await(_device.Download(Package("a")));

        var newer = Package("a", version: 2, url: new(UrlTypes.Absolute, web.Url));
        Host.Fails<NetworkError>(_device.Content.PackageDownloader.DownloadAssetPackageAsync(newer));

        Assert.Equal(1, Cache.GetCachedAssetPackage("a")!.Metadata.Timestamp.ToEpochMs());
        // A single file with the old bytes shows both that the older copy was not overwritten and
        // that no partial file was left behind.
        Assert.Equal(Picture, File.ReadAllBytes(Assert.Single(Directory.GetFiles(Path.Join(Host.DataPath, "AssetPackages")))));
    }

    [Fact]
    public void NothingIsWrittenOutsideTheCacheOrFetchedFromTheDisk()
    {
        var downloader = _device.Content.PackageDownloader;
        // The type of a package's first item becomes the extension of its file name, so it could
        // lead out of the folder just as an id could.
        var extension = new AssetContentData("x", "a", AssetTypes.Image, new Dictionary<string, string> { ["type"] = "/../../escaped" });
        // Points at a file that surely exists, the test assembly itself, so the refusal cannot
        // come from a missing file.
        var local = new UrlData(UrlTypes.Absolute, $"file://{typeof(PackageDownloadTests).Assembly.Location}");

        Host.Fails<UnsafePathException>(downloader.DownloadAssetPackageAsync(Package("../escaped", url: Code("a"))));
        Host.Fails<UnsafePathException>(
            downloader.DownloadAssetPackageAsync(new("a", new("image"), Code("a"), Timestamp.UtcNow, [extension])));
        Host.Fails<UriFormatException>(downloader.DownloadAssetPackageAsync(Package("a", url: local)));

        Assert.Empty(Directory.GetFiles(Host.DataPath, "escaped*", SearchOption.AllDirectories));
        Assert.Empty(CachedIds);
    }

    [Fact]
    public void AnEntryWhoseFileIsGoneOrElsewhereIsNotCachedAndNotDeleted()
    {
        File.WriteAllText(Path.Join(Host.DataPath, "precious"), "");
        // Entry a has the right folder but no file, b lies outside the folder, and c starts inside
        // and leaves it again. None of them counts as cached.
        Register(Host.DataPath, ("a", "AssetPackages/a", 1), ("b", "precious", 1), ("c", "AssetPackages/../precious", 1));
        Assert.Empty(CachedIds);

        Host.Await(_device.Download(Package("a")));
        Assert.Equal(["a"], CachedIds);

        // Removes the downloaded file of a but leaves precious, although two of the entries
        // written above led to it.
        _device.Content.PackageCacheWriter.ClearCache();
        Assert.Empty(Directory.GetFiles(Path.Join(Host.DataPath, "AssetPackages")));
        Assert.True(File.Exists(Path.Join(Host.DataPath, "precious")));
    }

    [Theory]
    [InlineData(4, false)]
    [InlineData(5, false)]
    [InlineData(6, true)]
    public void TheShippedCopyCountsOnlyWhenItIsNewer(long shippedVersion, bool isShipped)
    {
        // Both files must exist, since an entry without its file would be ignored and the versions
        // would not be compared.
        AtomicFile.WriteAllBytes(Path.Join(_device.Shipped, "AssetPackages/a"), Picture);
        AtomicFile.WriteAllBytes(Path.Join(Host.DataPath, "AssetPackages/a"), Picture);
        Register(_device.Shipped, ("a", "AssetPackages/a", shippedVersion));
        // The downloaded copy has version 5. A shipped 4 or 5 loses to it, so a tie goes to the
        // download, and 6 wins.
        Register(Host.DataPath, ("a", "AssetPackages/a", 5));

        Assert.Equal(isShipped, Cache.GetCachedAssetPackage("a")!.CachePath.StartsWith(_device.Shipped));
        Assert.Equal(isShipped, Assert.Single(Cache.GetAllAssetPackages()).CachePath.StartsWith(_device.Shipped));
    }

    [Fact]
    public void EachPackageHasTwoAttemptsAndItsShareOfTheProgress()
    {
        var second = new Promise<AssetPackageCacheItem>();
        // Package a takes the first answer. Package b takes the rejection and then, on its second
        // attempt, the promise that the test settles itself.
        Queue<IPromise<AssetPackageCacheItem>> answers = new(
            [Promise.Resolved(Item("a")), Promise.Rejected<AssetPackageCacheItem>(new IOException("reset")), second]);
        var manager = new CachedAssetPackageDownloadManager(new(3), new ScriptedDownloader(answers));
        List<string> heard = [];
        manager.LoadingStarted += (_, started) => heard.Add(started.DisplayText);
        manager.ItemLoading += (loader, loading) => heard.Add($"{loading.ItemProgress} {loader.CurrentLoadingProgress}");
        manager.ItemLoaded += (loader, _) => heard.Add($"{loader.CurrentLoadingProgress}");
        manager.LoadingFinished += (loader, finished) => heard.Add($"{finished.DisplayText} {loader.CurrentLoadingProgress}");

        // An empty list still starts and finishes, and its progress is 1, not a division by zero.
        Host.Await(manager.DownloadAssetPackagesAsync([]));
        var run = manager.DownloadAssetPackagesAsync([Package("a"), Package("b")]);
        // The first two answers are settled beforehand, so the manager is already waiting for this
        // one. With one of two packages done, half of the second gives (1 + 0.5) / 2 = 0.75.
        second.ReportProgress(0.5f);
        second.Resolve(Item("b"));
        Host.Await(run);

        Assert.Equal(
        [
            "CachedAssetPackageDownloadManager started loading 0 items...", "CachedAssetPackageDownloadManager loaded 0 items. 1",
            "CachedAssetPackageDownloadManager started loading 2 items...", "0.5", "0.5 0.75", "1",
            "CachedAssetPackageDownloadManager loaded 2 items. 1",
        ], heard);
        Assert.StartsWith("Caught error while trying to download asset package b, 2 retries remaining: ", Assert.Single(Host.Log.Warnings));
    }

    [Theory]
    [InlineData("AssetPackages/door-creak.mp3", "mp3", "ogg")]
    [InlineData("AssetPackages/door-creak", null, "ogg")]
    [InlineData("AssetPackages/door-creak")]
    public void APackageFileIsNamedByItsIdAndTheTypeOfItsFirstItem(string path, params string?[] itemTypes)
    {
        // A null type gives an item without a type entry. Only the first item counts, so null
        // followed by ogg leaves the file without an extension, as does a package without items.
        var items = itemTypes.Select((type, index) => new AssetContentData(
            $"sound-{index}", "door-creak", AssetTypes.Audio, type is null ? null : new Dictionary<string, string> { ["type"] = type }));
        var package = new AssetPackageData("door-creak", AssetPackageTypes.Audio, Code("door-creak"), Timestamp.UtcNow, items);

        Assert.Equal(path, AssetPackageUtils.ToCacheMetadata(package, new(Host.DataPath, "AssetPackages")).RelativePath);
    }

    private static AssetPackageCacheItem Item(string id) =>
        new(new(id, AssetPackageTypes.Image, Timestamp.FromEpochMs(1), $"AssetPackages/{id}"), new("/cache", "AssetPackages"));

    /// <summary>
    /// Replaces the whole registry below root and creates none of the files it names. The version
    /// is stored as a timestamp of that many milliseconds.
    /// </summary>
    private static void Register(string root, params (string Id, string Path, long Version)[] entries)
    {
        var json = entries.Select(entry => new AssetPackageMetadataJsonSerializer()
            .ToJson(new AssetPackageMetadata(entry.Id, AssetPackageTypes.Image, Timestamp.FromEpochMs(entry.Version), entry.Path)));
        File.WriteAllText(Path.Join(root, "asset-packages.json"), new JArray(json).ToString());
    }

    /// <summary>Answers the downloads in the order they are asked for.</summary>
    private sealed class ScriptedDownloader(Queue<IPromise<AssetPackageCacheItem>> answers) : IAssetPackageDownloader
    {
        public IPromise<AssetPackageCacheItem> DownloadAssetPackageAsync(AssetPackageData assetPackage) => answers.Dequeue();

        /// <summary>
        /// Draws from the same queue, so the order holds whichever method the manager calls. One
        /// request too many throws, because Dequeue fails on an empty queue.
        /// </summary>
        public IPromise<AssetPackageCacheItem> ReplaceAssetPackageAsync(AssetPackageData assetPackage) => answers.Dequeue();
    }
}
