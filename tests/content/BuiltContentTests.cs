/*
 * Checks that built content can be fetched, stored and read again, using a ContentDevice with
 * either a server folder or the shipped one. Both tests go through FetchChapter, which downloads
 * an episode and its manifest, fetches the packages the episode requires and loads them. The
 * device then tells by its look-up counts, files and log where the content came from.
 */
using Plotwyn.Core.Assets;
using Plotwyn.Core.IO;
using Plotwyn.Engine;
using static Plotwyn.Content.Tests.ContentDevice;

namespace Plotwyn.Content.Tests;

public sealed class BuiltContentTests
{
    private static readonly string ServerContent = Path.Join(AppContext.BaseDirectory, "Content", "server");

    [Fact]
    public void AChapterArrivesWithOneBatchLookUpAndIsThenReadWithoutTheServer()
    {
        using var device = new ContentDevice(ServerContent);
        List<float> progress = [];
        // Subscribed before the fetch, so that each package leaves its progress: three packages
        // would give 1/3, 2/3 and 1.
        device.Content.PackageDownloads.ItemLoaded += (loader, _) => progress.Add(loader.CurrentLoadingProgress);

        var packages = FetchChapter(device, "ridge-letters");

        Assert.Equal(Enumerable.Range(1, packages).Select(done => (float)done / packages), progress);
        // The two single look-ups match the episode and the manifest, and one batch covers the
        // packages together however many there are.
        Assert.Equal((2, 1), (device.Count(SingleLookUp), device.Count(BatchLookUp)));
        Assert.Equal(packages, device.Content.PackageCacheReader.GetAllAssetPackages().Count());
        Assert.Empty(Directory.GetFiles(device.Host.DataPath, "Temp*"));

        device.GoOffline();
        // FetchChapter takes the device's content anew after this, so the second round has to find
        // everything in what the first one stored.
        device.Reopen();
        Assert.Equal(packages, FetchChapter(device, "ridge-letters"));
    }

    [Fact]
    public void TheFirstChapterNeedsNothingButWhatIsShipped()
    {
        using var device = new ContentDevice(shippedFolder: AppFolders.DefaultShipped);
        device.GoOffline();

        FetchChapter(device, "last-keeper");

        Assert.DoesNotContain(device.Host.Log.Infos, info => info.StartsWith("Downloading"));
    }

    /// <summary>Takes the road of a book's first chapter, loads its pictures and sounds, and gives the number of its packages.</summary>
    private static int FetchChapter(ContentDevice device, string bookId)
    {
        var (host, content) = (device.Host, device.Content);
        var episode = host.Await(content.EpisodeDownloader.DownloadEpisodeAsync(CodeOf($"{bookId}-1")));
        var text = host.Await(content.TextLoader.GetTextAsync(CodeOf($"{bookId}-manifest")));
        var manifest = AssetJsonUtils.ReadAssetPackagesManifest(text, AssetJsonUtils.DefaultPlatform);
        // Several required assets can lie in the same package, which must be fetched and counted
        // once.
        var packages = manifest.GetAssetPackages(episode.RequiredAssets).Distinct().ToList();
        // The download below names packages by id alone, so the repository needs the manifest
        // first.
        content.Repository.SetManifest(manifest);
        host.Await(content.Repository.DownloadAssetPackagesAsync(packages.Select(package => package.Id)));

        Assert.Equal($"{bookId}-1", episode.Metadata.Id);
        Assert.NotEmpty(episode.RequiredAssets);
        // Asset bundles are downloaded and counted in the result but not loaded here.
        foreach (var package in packages.Where(package => package.Type != AssetPackageTypes.AssetBundle))
        {
            Assert.Equal(package, host.Await(content.Repository.LoadAssetPackage(package)).Metadata);
        }

        return packages.Count;
    }

    /// <summary>
    /// Finds the code in the name of the built file, which begins with the given name and a hyphen.
    /// Single makes the test fail if no file or more than one matches. It reads the folder
    /// directly, so it also works with the device offline.
    /// </summary>
    private static UrlData CodeOf(string name) =>
        Code(Path.GetFileName(Directory.GetFiles(Path.Join(ServerContent, "downloadables"), $"{name}-*").Single()));
}
