/*
 * Checks the two folders that a library build yields, Shipped and Server, mostly by following
 * their references as a client would: from catalogue to chapter, manifest, package and file. The
 * shared build comes from Sources.Build, where each asset's file holds just its own id, so the
 * text of a file tells which asset it belongs to. The test for equal bytes uses the real
 * generators instead and compares them with the Content folder beside the test assembly, which
 * must have been built before.
 */
using Newtonsoft.Json.Linq;
using Optional.Unsafe;
using Plotwyn.ContentBuilder.Publishing;
using Plotwyn.ContentBuilder.Supply;
using Plotwyn.Core.Assets;
using Plotwyn.Core.IO;
using Plotwyn.Testing;

namespace Plotwyn.ContentBuilder.Tests;

public sealed class PublishingTests
{
    private readonly Library _library = Sources.Build();

    [Fact]
    public void The_first_chapter_and_every_store_picture_are_in_the_shipped_caches()
    {
        var shipped = _library.Shipped;
        // Maps each download code to its cache entry. A code that is cached twice throws here, and
        // one that is missing throws where it is looked up below.
        var cached = shipped.Json("gameservice-downloadables.json").ToDictionary(entry => (string)entry["id"]!);
        var catalogue = shipped.Json("book-store.json");
        // Single makes sure that all test groups start with the same book; otherwise "the first
        // chapter" would have no single meaning.
        var bookId = shipped.Json("AbTestGroups.json").Strings("[*].bookId").Distinct().Single();
        var book = catalogue.SelectToken($"books[?(@.id == '{bookId}')]")!;

        // The catalogue gives only a code for the chapter. The cache entry turns it into an
        // episode id, and episodes.json turns that into the folder.
        var episodeId = (string)cached[(string)book["chapters"]![0]!["episode"]!]["episodeId"]!;
        var folder = shipped.Json("episodes.json").Strings($"[?(@._id == '{episodeId}')].path").Single();
        var manifest = ReadManifest(shipped.Text((string)cached[(string)book["assets"]!["assetPackagesJson"]!]["path"]!));
        var packages = shipped.Json("asset-packages.json").Select(new AssetPackageMetadataJsonDeserializer().FromJson).ToList();

        Assert.Contains("So who lit it last night?", shipped.Text($"{folder}/en.xml"));
        // Each content id must lead to a package in the manifest and to a shipped copy with the
        // same timestamp. The last check works because the file's text is the id itself.
        Assert.All(shipped.Json($"{folder}/assets.json").Strings("$..contentId"), contentId =>
        {
            var package = manifest.GetAssetPackage(contentId).ValueOrFailure();
            var copy = packages.Single(entry => entry.Id == package.Id);
            Assert.Equal(package.Timestamp, copy.Timestamp);
            Assert.Equal(contentId, shipped.Text(copy.RelativePath));
        });

        var documents = new JArray(new[] { "catalogue.json", "offers.json", "daily-rewards.json" }.Select(_library.Server.Json));
        // The manifest codes also sit under "assets" but lead to no picture, so they are taken
        // out. Except drops repeats as well, so a picture code used in two places is compared
        // once.
        var pictures = documents.Strings("$..images.*").Concat(documents.Strings("$..assets.*"))
            .Except(documents.Strings("$..assetPackagesJson"));
        Assert.Equal(
            Sources.Assets.All.Where(asset => asset.Kind == AssetKind.StorePicture).Select(asset => asset.Id).Order(),
            pictures.Select(code => shipped.Text((string)cached[code]["path"]!)).Order());
    }

    [Fact]
    public void The_server_has_the_newer_catalogue_and_every_package_that_it_leads_to()
    {
        var (shipped, served) = (_library.Shipped.Json("book-store.json"), _library.Server.Json("catalogue.json"));

        Assert.True((long)served["timestamp"]! > (long)shipped["timestamp"]!);
        Assert.Equal(["last-keeper-1", "last-keeper-2", "night-tram-1", "night-tram-2"], Released(shipped));
        // The served catalogue must add exactly these two chapters to those that the shipped one
        // already releases.
        Assert.Equal(["last-keeper-3", "ridge-letters-1"], Released(served).Except(Released(shipped)));
        // The whole text is searched, so the shipped catalogue may not even hold an unreleased
        // entry for this book.
        Assert.DoesNotContain("ridge-letters", shipped.ToString());
        Assert.Equal(["last-keeper-1"], _library.Shipped.Json("episodes.json").Strings("[*]._id"));
        // Goes from each manifest code in the catalogue to the manifest and on to its packages.
        // Single also demands that a package holds exactly one content.
        Assert.All(
            served.Strings("$..assetPackagesJson").SelectMany(code => ReadManifest(Download(code)).AssetPackages),
            package => Assert.Equal(package.Contents.Single().Id, Download(package.Url.Value)));

        string Download(string? code) => _library.Server.Text($"downloadables/{code}");

        // A chapter counts when it is released in German and has an episode member, so one that is
        // only announced is left out.
        static IEnumerable<string> Released(JToken catalogue) =>
            catalogue.Strings("books[*].chapters[?(@.localizedContents.de.isReleased == true && @.episode)].id");
    }

    [Fact]
    public void Changed_art_gets_a_new_code_and_so_does_only_the_manifest_that_lists_it()
    {
        // Only the bytes of 'gentian' change, from "gentian" to "bluer"; its id stays the same.
        var redrawn = Sources.Build(id => id == "gentian" ? "bluer" : id);

        // Collection wants exactly two new paths in this order, so a new code for any other asset
        // or manifest fails. Files with a fixed name, such as catalogue.json, don't show up here
        // even if their content changes.
        Assert.Collection(
            redrawn.Server.Files.Keys.Except(_library.Server.Files.Keys),
            path => Assert.StartsWith("downloadables/gentian-", path),
            path => Assert.StartsWith("downloadables/ridge-letters-manifest-", path));
    }

    [Fact]
    public void Another_run_gives_the_same_bytes_as_the_build_did()
    {
        var again = Library.Build(Sources.LibraryFolder, Generators.All(Sources.AssetsFolder));

        foreach (var (name, folder) in new[] { ("shipped", again.Shipped), ("server", again.Server) })
        {
            var built = Path.Combine(AppContext.BaseDirectory, "Content", name);
            // The counts are compared first because the loop over the keys below would not notice
            // an extra file on disk.
            Assert.Equal(folder.Files.Count, Directory.GetFiles(built, "*", SearchOption.AllDirectories).Length);
            Assert.All(folder.Files.Keys, path => Assert.Equal(folder.Files[path], File.ReadAllBytes(Path.Combine(built, path))));
        }
    }

    [Fact]
    public void Writing_a_folder_removes_stale_files_and_leaves_unchanged_ones_alone()
    {
        using var disk = new TempFolder();
        var longAgo = DateTime.UnixEpoch;
        Folder(("a/same", 1), ("a/changed", 1), ("stale", 1)).WriteTo(disk.Path);
        // With the time set far back, any rewrite of the file would show as a recent time, even if
        // the bytes stayed the same.
        File.SetLastWriteTimeUtc(disk["a/same"], longAgo);

        Folder(("a/same", 1), ("a/changed", 2)).WriteTo(disk.Path);

        Assert.Equal(["a/changed", "a/same"], disk.Files);
        Assert.Equal([2], File.ReadAllBytes(disk["a/changed"]));
        Assert.Equal(longAgo, File.GetLastWriteTimeUtc(disk["a/same"]));

        static ContentFolder Folder(params (string Path, byte Content)[] files)
        {
            var folder = new ContentFolder();
            Array.ForEach(files, file => folder.Add(file.Path, [file.Content]));
            return folder;
        }
    }

    [Fact]
    public void The_shop_fills_every_section_and_every_product_has_a_test_price()
    {
        var offers = _library.Server.Json("offers.json");
        var sections = offers.Strings("offers[*].sections[*]").CountBy(section => section).ToDictionary();
        var prices = (JObject)_library.Shipped.Json("TestPrices.json")["prices"]!;

        Assert.Equal(
            ["bookstore.featured", "popup.diamonds", "popup.keys", "shop.diamonds", "shop.featured", "shop.keys", "shop.promotion"],
            sections.Keys.Order());
        Assert.Equal(5, sections["shop.diamonds"]);
        // The order counts too: the test prices must stand in the same order as the purchasable
        // offers.
        Assert.Equal(offers.Strings("offers[?(@.type == 'purchasable')].googleProductId"), prices.Properties().Select(price => price.Name));
        Assert.All(offers["offers"]!, offer =>
        {
            // Each text id must be found under exactly two entries of "texts", and each image id
            // exactly once in "images".
            Assert.All(offer.Strings("layout.*.textId"), id => Assert.Equal(2, offer.Strings($"texts.*.{id}").Count()));
            Assert.All(offer.Strings("layout.*.imageId"), id => Assert.Single(offer.Strings($"images.{id}")));
        });
    }

    [Fact]
    public void A_new_reader_can_afford_the_first_book_and_any_two_premium_choices()
    {
        var wallet = _library.Shipped.Json("OfflineInitData.json")["wallet"]!;
        var properties = _library.Shipped.Json("StoreProperties.json");
        var chapterCost = (int)properties.SelectToken("Book.EventModifiers[?(@.name == 'StartChapterCost')].amount")!;
        // The slice [1:] skips the first chapter, so its cost is not counted. Chapters without an
        // episode add nothing.
        var paidChapters = _library.Server.Json("catalogue.json").Strings("books[0].chapters[1:].episode").Count();

        // The lower bound of 1 fails the test when there is no paid chapter or the cost is zero,
        // which would otherwise pass unnoticed.
        Assert.InRange(paidChapters * chapterCost, 1, (int)wallet["VCKEY"]!);
        // Twice the dearest tier covers any pair: with costs of 5 and 12, the wallet must hold at
        // least 24.
        Assert.InRange(2 * properties.SelectTokens("Premium.*.cost").Max(cost => (int)cost), 1, (int)wallet["VCDIA"]!);
    }

    private static AssetPackagesManifest ReadManifest(string text) => AssetJsonUtils.ReadAssetPackagesManifest(text, "default");
}
