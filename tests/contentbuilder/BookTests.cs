/*
 * Checks the finished books after building the whole library from the sources. Packages looks up
 * chapter codes in the catalogue and takes the matching zip files from the library's server files.
 * One test plays the chapters with a random reader and compares what was reached with what was
 * written; the others search the JSON and XML entries inside the packages.
 */
using System.IO.Compression;
using System.Xml.Linq;
using Newtonsoft.Json.Linq;
using Plotwyn.Core.Modules;
using Plotwyn.GraphicNovel;
using Plotwyn.Testing;

namespace Plotwyn.ContentBuilder.Tests;

public sealed class BookTests
{
    /// <summary>
    /// The reader chooses at random, so reaching every line depends on this number; a rarely met
    /// branch may need more readings.
    /// </summary>
    private const int Readings = 100;

    private readonly Library _library = Sources.Build();

    [Theory]
    [InlineData("last-keeper", "the-signal told solved name-cleared secret-kept")]
    [InlineData("night-tram", "ran-back stayed-on bread own-stop conductor")]
    [InlineData("ridge-letters", "the-visit the-reply")]
    public void Readers_reach_every_ending_and_every_line(string bookId, string endings)
    {
        using var log = new CapturedLog();
        using var reader = new RandomReader();
        var chapters = Packages(bookId).Select(reader.Load).ToList();

        for (var reading = 0; reading < Readings; reading++)
        {
            reader.Read(chapters);
        }

        // Forms the same pairs of episode id and message id that the reader collects in Played, so
        // that the difference below leaves the lines never played.
        var written =
            from chapter in chapters
            from module in chapter.Episode.Modules
            where module.Type == ModuleTypesConfig.Default.Script
            from message in module.Components.OfType<ScriptComponentData>().Single().Messages
            select $"{chapter.Episode.Id} {message.Id}";
        // Both sides are sorted, so an ending that is missing and one that is not listed both
        // fail.
        Assert.Equal(endings.Words().Select(name => $"end/{name}").Order(), reader.Endings.Order());
        Assert.Empty(written.Except(reader.Played));
        Assert.Empty(log.Warnings.Concat(log.Errors));
        Assert.Contains(reader.Texts, text => text.Contains("Ada"));
        Assert.Contains(reader.Texts, text => text.Contains("<i>"));
        Assert.DoesNotContain(reader.Texts, text => text.Length == 0 || text.Contains("Marker") || text.Contains('*'));
    }

    [Fact]
    public void Every_reference_in_a_chapter_is_staged_defined_and_translated()
    {
        foreach (var package in Packages())
        {
            using var archive = new ZipArchive(new MemoryStream(package));
            var episode = JToken.Parse(Read(archive, "episode.json"));
            var assets = JToken.Parse(Read(archive, "assets.json")).ToDictionary(asset => (string)asset["id"]!);
            var components = episode["components"]!.ToDictionary(component => (string)component["id"]!);
            foreach (var module in episode["modules"]!)
            {
                var staged = components[(string)module["stagingComponentId"]!].Strings("instances[*].id").ToList();
                // Json.NET copies a token that already has a parent when adding it to a new array,
                // so the components stay in the episode.
                var parts = new JArray(module.Strings("componentIds[*]").Select(id => components[id]));
                // What a message shows must be staged by its own module; the next check is wider
                // and wants each mentioned or staged id to exist in assets.json.
                Assert.Empty(parts.Strings("[*].messages..assetId").Concat(parts.Strings("$..imageAssetId")).Except(staged));
                Assert.Empty(parts.Strings("$..assetId").Concat(staged).Except(assets.Keys));
            }

            Assert.All(episode.SelectTokens("$..messageProperties[?(@.type == 'asset-reference')]"), reference => Assert.Empty(
                reference.Strings("referencedAssetProperties[*].id")
                    .Except(assets[(string)reference["assetId"]!].Strings("$..assetProperties[*].id"))));

            // Goes by the member name, so a new field for translated text is covered as long as
            // its name ends in ContentId.
            var textIds = new JArray(episode, assets.Values).Descendants().OfType<JProperty>()
                .Where(member => member.Name.EndsWith("ContentId", StringComparison.Ordinal))
                .Select(member => (string)member.Value!);
            Assert.All(["en.xml", "de.xml"], file => Assert.Empty(
                textIds.Except(XElement.Parse(Read(archive, file)).Elements().Select(text => (string)text.Attribute("name")!))));
        }
    }

    [Fact]
    public void The_books_use_every_kind_of_module_message_and_option_and_every_mood()
    {
        var episodes = new JArray(
            Packages().Select(package => JToken.Parse(Read(new ZipArchive(new MemoryStream(package)), "episode.json"))));

        // These numbers are exact: a kind that is new to the books, or no longer used, needs a new
        // count here.
        Assert.Equal(6, episodes.Strings("[*].modules[*].type").Distinct().Count());
        Assert.Equal(17, episodes.Strings("$..messages[*].type").Distinct().Count());
        Assert.Equal(["customization", "image", "text", "timeout"], episodes.Strings("$..options[*].type").Distinct().Order());
        Assert.Equal(8, episodes.Strings("$..referencedAssetProperties[?(@.type == 'emotion')].id").Distinct().Count());
    }

    private static string Read(ZipArchive archive, string name)
    {
        using var text = new StreamReader(archive.GetEntry(name)!.Open());
        return text.ReadToEnd();
    }

    /// <summary>
    /// Without an id the chapters of all books come back. The result is lazy, so the lookups happen
    /// as it is read.
    /// </summary>
    private IEnumerable<byte[]> Packages(string? bookId = null) => _library.Server.Json("catalogue.json")
        .Strings(bookId is null ? "books[*].chapters[*].episode" : $"books[?(@.id == '{bookId}')].chapters[*].episode")
        .Select(code => _library.Server.Files[$"downloadables/{code}"]);
}
