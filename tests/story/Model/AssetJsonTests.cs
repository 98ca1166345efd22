/*
 * Checks how asset manifests, asset properties and registry entries are read from JSON, and how
 * typed URLs are resolved. Manifest feeds the two package tests, while ReadAsset wraps a list of
 * properties in a minimal asset. The registry tests read an entry, write it again and compare the
 * text exactly.
 */
using Newtonsoft.Json;
using Plotwyn.Core.Assets;
using Plotwyn.Core.Async;
using Plotwyn.Core.IO;
using Plotwyn.Core.Utils;
using Plotwyn.Engine.Drawing;
using Plotwyn.Testing;

namespace Plotwyn.Story.Tests.Model;

public sealed class AssetJsonTests
{
    /// <summary>
    /// Json.NET accepts the unquoted names and single quotes. "music" has an android entry besides
    /// its default, "art" has only a default, "foreign" has neither, and the content "stray" names
    /// no package.
    /// </summary>
    private const string Manifest = """
        {
          timestamp: 86400000,
          assetContents: [
            {id: 'song', assetPackageId: 'music', type: 'audio', resolveInformation: {type: 'ogg', rate: 44100}},
            {id: 'map', assetPackageId: 'art'}, {id: 'chart', assetPackageId: 'art'}, {id: 'stray'}
          ],
          assetPackages: [
            {id: 'music', type: 'audio', platformsInfo: {
              default: {type: 'absolute-url', value: 'any', timestamp: '2024-01-01T00:00:00Z'},
              android: {type: 'downloadableId', value: 'own', timestamp: '2025-01-01T00:00:00Z'}}},
            {id: 'art', type: 'image', platformsInfo: {default: {type: 'absolute-url', value: 'art', timestamp: '2024-01-01T00:00:00Z'}}},
            {id: 'foreign', type: 'image', platformsInfo: {ios: {}}}
          ]
        }
        """;

    [Fact]
    public void A_manifest_takes_the_platforms_url_then_the_default_and_leaves_out_the_rest()
    {
        using var log = new CapturedLog();

        var manifest = AssetJsonUtils.ReadAssetPackagesManifest(Manifest, "android");

        Assert.Equal([new(UrlTypes.DownloadableId, "own"), new(UrlTypes.Absolute, "art")], manifest.AssetPackages.Select(p => p.Url));
        var music = manifest.AssetPackages.Get("music")!;
        // The year 2025 shows that the timestamp comes from the same platform entry as the URL;
        // the default entry says 2024.
        Assert.Equal((AssetPackageTypes.Audio, 2025), (music.Type, music.Timestamp.ToDateTime().Year));
        // The number 44100 is read as text, and the entries keep the order of the JSON.
        Assert.Equal([new("type", "ogg"), new KeyValuePair<string, string>("rate", "44100")], Assert.Single(music.Contents).ResolveInfo);
        Assert.Equal(86_400_000, manifest.Timestamp.ToEpochMs());
        // Only the dropped package is reported; the content without a package passes silently.
        Assert.Equal(["Asset package foreign has no download URL for platform android."], log.Messages);
    }

    [Fact]
    public void Assets_find_their_packages_through_their_content_ids()
    {
        // The null, unknown and packageless ids are skipped. The others give one package each in
        // the order of the assets, so "art" comes twice, for "map" and for "chart".
        string?[] contentIds = ["map", null, "unknown", "stray", "song", "chart"];
        var assets = contentIds.Select(contentId => new AssetMetadata("a", AssetTypes.Image, "", contentId));

        var packages = AssetJsonUtils.ReadAssetPackagesManifest(Manifest, "default").GetAssetPackages(assets);

        Assert.Equal(["art", "music", "art"], packages.Select(package => package.Id));
    }

    /// <summary>
    /// Three digits are doubled and opaque, so #f00 is full red. In eight digits the last pair is
    /// alpha, so #0000ff00 is blue with alpha 0. "fade" has hex letters but no #, and "#12" has the
    /// wrong length; both give transparent black. Green is 0 in each row.
    /// </summary>
    [Theory]
    [InlineData("#f00", 1, 0, 1)]
    [InlineData("#0000ff00", 0, 1, 0)]
    [InlineData("blue", 0, 1, 1)]
    [InlineData("fade", 0, 0, 0)]
    [InlineData("#12", 0, 0, 0)]
    public void Colours_are_read_as_in_html(string value, float red, float blue, float alpha)
    {
        var asset = ReadAsset($"{{type: 'color-input', id: 'p', name: '', capabilityId: 'c', input: {{value: '{value}'}}}}");

        Assert.Equal(new Color(red, 0, blue, alpha), Assert.IsType<ColorInputAssetPropertyData>(asset.AssetProperties[0]).InputValue);
    }

    [Fact]
    public void Properties_that_feed_nothing_are_left_out_but_an_unknown_input_type_fails()
    {
        // A property without a capability id, or an asset input with an empty value, is left out.
        // A bool input with an empty input object is kept.
        var asset = ReadAsset("""
            {type: 'bool-input', id: 'no-capability', name: ''},
            {type: 'asset-input', id: 'no-value', name: '', capabilityId: 'c', input: {type: 'marker-id', value: ''}},
            {type: 'bool-input', id: 'kept', name: '', capabilityId: 'c', input: {}}
            """);

        Assert.Equal("kept", Assert.Single(asset.AssetProperties).Id);
        // An unknown input type fails the whole asset instead of dropping one property.
        Assert.Throws<AssetException>(
            () => ReadAsset("{type: 'asset-input', id: 'p', name: '', capabilityId: 'c', input: {type: 'new', value: 'v'}}"));
    }

    [Fact]
    public void A_package_registry_entry_is_written_back_as_it_was_read()
    {
        // Seven decimals are the full precision of a .NET tick, so rounding to milliseconds would
        // show up in the comparison.
        const string entry =
            """{"type":"asset-package-metadata","id":"p","packageType":"image","path":"f","timestamp":"2024-01-02T03:04:05.1234567Z"}""";

        var metadata = new AssetPackageMetadataJsonDeserializer().FromJson(JsonParser.Parse(entry));

        Assert.Equal(entry, new AssetPackageMetadataJsonSerializer().ToJson(metadata).ToString(Formatting.None));
    }

    [Fact]
    public void An_episode_registry_entry_is_written_back_as_it_was_read_with_its_url_made_from_its_path()
    {
        const string entry =
            """{"type":"episode-metadata","_id":"e","name":"E","path":"f","date":"2024-01-02T03:04:05.1234567Z","formatVersion":"1.2"}""";
        // The URL is built by this delegate and is not written back; only the path is.
        var reader = new EpisodeMetadataJsonDeserializer(path => "root/" + path);

        var metadata = reader.FromJson(JsonParser.Parse(entry));
        var bare = reader.FromJson(JsonParser.Parse("""{"path": ""}"""));

        Assert.Equal(entry, new EpisodeMetadataJsonSerializer().ToJson(metadata).ToString(Formatting.None));
        Assert.Equal("root/f", metadata.Url);
        // An empty path gives a null URL, not "root/". A missing name is null and a missing date
        // is the epoch.
        Assert.Equal((null, null, 0L), (bare.Url, bare.Name, bare.Timestamp.ToEpochMs()));
    }

    [Theory]
    [InlineData("absolute-url", "https://example.test/a")]
    [InlineData("downloadableId", "Invalid URL type in AbsoluteUrlResolver: downloadableId")]
    [InlineData("ftp", "UrlResolverGroup has no IUrlResolver registered for URL type: ftp")]
    public void Urls_are_resolved_by_the_text_of_their_type(string type, string outcome)
    {
        // AbsoluteUrlResolver is registered for DownloadableId too, so that the resolver itself
        // refuses the type. "ftp" is not registered, so there the group refuses. Lookup goes by
        // the type's text, since the test builds a new UrlType.
        var group = new UrlResolverGroup(new Dictionary<UrlType, IUrlResolver>
        {
            [UrlTypes.Absolute] = new AbsoluteUrlResolver(),
            [UrlTypes.DownloadableId] = new AbsoluteUrlResolver(),
        });

        // Catch turns a failure into its message, so one string covers both outcomes. Value is
        // read without waiting, so the promise has to be settled already.
        Assert.Equal(outcome, group.ResolveUrlAsync(new(new(type), "https://example.test/a")).Catch(error => error.Message).Value);
    }

    /// <summary>
    /// Takes the properties as comma-separated JSON objects. The doubled braces are literal ones in
    /// the interpolated string.
    /// </summary>
    private static AssetData ReadAsset(string properties) =>
        new AssetDataJsonDeserializer(new CoreAssetPropertyDeserializerFactory().CreateDeserializer())
            .FromJson(JsonParser.Parse($"{{id: 'a', name: 'A', components: [{{body: {{assetProperties: [{properties}]}}}}]}}"));
}
