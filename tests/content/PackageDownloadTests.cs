using Newtonsoft.Json.Linq;
using Plotwyn.Core.Assets;
using Plotwyn.Core.IO;
using Plotwyn.Core.Utils;
using Plotwyn.Engine;
using Plotwyn.Testing;
using static Plotwyn.Content.Tests.ContentDevice;

namespace Plotwyn.Content.Tests;

public sealed class PackageDownloadTests : IDisposable
{
    private readonly ContentDevice _device = new();

    public PackageDownloadTests() => Array.ForEach(["a", "b", "c"], code => _device.Serve(code, Picture));

    private HeadlessHost Host => _device.Host;

    private IAssetPackageCacheReader Cache => _device.Content.PackageCacheReader;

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
        Assert.Equal(progress.Order(), progress);
        Assert.Superset(new HashSet<float> { 1 / 3f, 2 / 3f, 1 }, progress.ToHashSet());

        _device.Serve("a", [1]);
        _device.Serve("b", [2]);
        _device.Reopen();
        Host.Await(_device.Download(Package("a"), Package("b", version: 2), Package("c")));

        Assert.Equal((1, 1), (_device.Count(BatchLookUp), _device.Count(SingleLookUp)));
        Assert.Equal([Picture, [2], Picture], Cache.GetAllAssetPackages().Select(item => File.ReadAllBytes(item.CachePath)));

        _device.GoOffline();
        Host.Await(_device.Download(Package("a"), Package("b", version: 2)));
    }

    [Fact]
    public void APackageThatFailsTwiceEndsTheRunAndKeepsWhatCameBefore()
    {
        var error = Host.Fails<AssetException>(_device.Download(Package("a"), Package("missing"), Package("c")));

        Assert.Equal("Unable to download asset package missing", error.Message);
        Assert.Equal(2, Host.Log.Warnings.Count(warning => warning.Contains("retries remaining")));
        Assert.Equal(["a"], CachedIds);
    }

    [Fact]
    public void ACutOffDownloadLeavesTheOlderCopyInUse()
    {
        using var web = new FakeWebServer(_ => FakeWebServer.Reply("half", missingBytes: 100));
        Host.Await(_device.Download(Package("a")));

        var newer = Package("a", version: 2, url: new(UrlTypes.Absolute, web.Url));
        Host.Fails<NetworkError>(_device.Content.PackageDownloader.DownloadAssetPackageAsync(newer));

        Assert.Equal(1, Cache.GetCachedAssetPackage("a")!.Metadata.Timestamp.ToEpochMs());
        Assert.Equal(Picture, File.ReadAllBytes(Assert.Single(Directory.GetFiles(Path.Join(Host.DataPath, "AssetPackages")))));
    }

    [Fact]
    public void NothingIsWrittenOutsideTheCacheOrFetchedFromTheDisk()
    {
        var downloader = _device.Content.PackageDownloader;
        var extension = new AssetContentData("x", "a", AssetTypes.Image, new Dictionary<string, string> { ["type"] = "/../../escaped" });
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
        Register(Host.DataPath, ("a", "AssetPackages/a", 1), ("b", "precious", 1), ("c", "AssetPackages/../precious", 1));
        Assert.Empty(CachedIds);

        Host.Await(_device.Download(Package("a")));
        Assert.Equal(["a"], CachedIds);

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
        AtomicFile.WriteAllBytes(Path.Join(_device.Shipped, "AssetPackages/a"), Picture);
        AtomicFile.WriteAllBytes(Path.Join(Host.DataPath, "AssetPackages/a"), Picture);
        Register(_device.Shipped, ("a", "AssetPackages/a", shippedVersion));
        Register(Host.DataPath, ("a", "AssetPackages/a", 5));

        Assert.Equal(isShipped, Cache.GetCachedAssetPackage("a")!.CachePath.StartsWith(_device.Shipped));
        Assert.Equal(isShipped, Assert.Single(Cache.GetAllAssetPackages()).CachePath.StartsWith(_device.Shipped));
    }

    private static void Register(string root, params (string Id, string Path, long Version)[] entries)
    {
        var json = entries.Select(entry => new AssetPackageMetadataJsonSerializer()
            .ToJson(new AssetPackageMetadata(entry.Id, AssetPackageTypes.Image, Timestamp.FromEpochMs(entry.Version), entry.Path)));
        File.WriteAllText(Path.Join(root, "asset-packages.json"), new JArray(json).ToString());
    }
}
