/*
 * Checks how the catalogue's JSON becomes book store data: numbering, release rules, strictness
 * about missing members and the answer to another version. Each test parses Document afresh, so it
 * can change its own copy before Read turns it into a store.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Optional.Unsafe;
using Plotwyn.BookStore.Immutable;
using Plotwyn.BookStore.IO;
using Plotwyn.Core.IO;
using Plotwyn.Core.Utils;
using Plotwyn.GraphicNovelClient.Settings;
using Plotwyn.Testing;

namespace Plotwyn.Contracts.Tests;

public sealed class CatalogueTests
{
    /// <summary>
    /// Complete on purpose except for two gaps that must be tolerated: a section names a book that
    /// isn't there, and the second chapter has an empty episode.
    /// </summary>
    private const string Document = """
        { "bookStoreVersion": 1, "timestamp": 5,
          "sections": [{ "books": ["a", "missing"], "localizedContents": { "en": { "name": "Mystery" } } }],
          "books": [{
            "id": "a", "number": 2, "assets": { "bookCover": "https://host/path/cover" },
            "localizedContents": { "en": { "name": "A", "isEnabled": true } },
            "chapters": [
              { "id": "one", "episode": "x/y/code", "localizedContents": { "en": { "isReleased": true }, "de": { "isReleased": false } } },
              { "id": "two", "episode": "", "localizedContents": { "en": { "isReleased": true } } }] }] }
        """;

    [Fact]
    public void Chapters_are_numbered_in_order_and_released_only_with_an_episode()
    {
        var store = Read(JsonParser.Parse(Document));

        var book = store.Books.GetOrNone("a").ValueOrFailure();
        Assert.Equal("cover", book.AssetUrls.BookCover.Value);
        Assert.Equal([1, 2], book.Chapters.Select(chapter => chapter.Number));
        // Only the last part of a path is kept as the download id, so "x/y/code" becomes "code".
        Assert.Equal("code", book.Chapters[0].EpisodeUrl.ValueOrFailure().Value);
        // German is listed for this chapter but not released, so it doesn't count as supported.
        Assert.Equal(["en"], book.Chapters[0].SupportedLanguages);
        // The second chapter is marked as released, yet its empty episode makes it unreleased.
        Assert.Equal([true, false], book.Chapters.Select(chapter => chapter.IsReleased("en")));
        // Chapter numbers start at 1. A number outside the range, here 0 or 3, gives no value
        // instead of an exception.
        Assert.Equal([false, true, true, false], new[] { 0, 1, 2, 3 }.Select(number => book.GetChapter(number).HasValue));
        Assert.Equal(["a", "missing"], store.Sections.Single().BookIDs);
    }

    [Theory]
    [InlineData("books[0].id")]
    [InlineData("books[0].assets")]
    [InlineData("books[0].chapters")]
    [InlineData("books[0].chapters[1].id")]
    [InlineData("sections[0].localizedContents")]
    public void One_missing_member_fails_the_whole_document(string path)
    {
        var json = JsonParser.Parse(Document);
        // SelectToken finds the value, whose parent is the property, so this removes the name
        // together with the value.
        json.SelectToken(path)!.Parent!.Remove();

        Assert.ThrowsAny<JsonException>(() => Read(json));
    }

    [Fact]
    public void Another_version_reads_as_the_empty_store()
    {
        using var log = new CapturedLog();
        var json = JsonParser.Parse(Document);
        json["bookStoreVersion"] = 2;

        // The shared Empty instance itself is expected, with one warning and no exception.
        Assert.Same(BookStoreData.Empty, Read(json));
        Assert.Single(log.Warnings);
    }

    /// <summary>
    /// The settings ask for version 1, the same as in Document, so a test gets the mismatch by
    /// changing the document alone.
    /// </summary>
    private static BookStoreData Read(JToken json) => new BookStoreDataJsonDeserializer(
        new BookJsonDeserializer(new(UrlTypes.DownloadableId), new ChapterJsonDeserializer(new(UrlTypes.DownloadableId))),
        new MobileAppSettings { BookStoreVersion = 1, BuildNumber = 1, PlotwynFormatVersion = "1.0", GameServiceAPIVersion = 1 })
        .FromJson(json);
}
