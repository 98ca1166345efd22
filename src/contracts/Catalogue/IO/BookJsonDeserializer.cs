/*
 * Turns one book of the catalogue JSON into a BookData. FromJson reads the metadata and picture
 * codes first, because the ChapterJsonDeserializer needs both for each chapter. The chapters are
 * read lazily, only when the BookData constructor copies them into its list, so an exception from
 * a bad chapter surfaces there, still inside FromJson.
 */
using Newtonsoft.Json.Linq;
using Plotwyn.BookStore.Immutable;
using Plotwyn.Core.IO;
using Plotwyn.Engine;

namespace Plotwyn.BookStore.IO;

public sealed class BookJsonDeserializer(BookJsonDeserializer.Settings settings, ChapterJsonDeserializer chapterDeserializer)
    : IJsonDeserializer<BookData>
{
    public sealed record Settings(UrlType DownloadableUrlType);

    public BookData FromJson(JToken json)
    {
        // The null returned here is dropped by the OfType filter in BookStoreDataJsonDeserializer.
        if (json is null)
        {
            Log.Error($"Null book JSON in {nameof(BookJsonDeserializer)}");
            return null!;
        }

        var metadata = new BookMetadata(
            json.RequiredId(), json.Value<int>("number"), json.Value<bool>("isDefault"), json.Value<int>("totalPlannedChapters"));
        var assets = json.RequiredObject("assets");
        var assetUrls = new BookAssetUrls(
            Url("bookCover"), Url("chapterCardImage"), Url("bookLoadingImage"), Url("bookPromotionBanner"), Url("assetPackagesJson"));
        var localizedData = json.LocalizedContents(content => new BookLocalizedData(
            content.TextOrEmpty("name"),
            content.TextOrEmpty("releaseTag"),
            content.Value<bool>("isEnabled"),
            content.Value<bool>("isPromoted")));
        // A chapter's number is its place in the array, not a JSON field: the entry at index 0
        // becomes chapter 1, so reordering the array renumbers the chapters.
        var chapters = json.RequiredArray("chapters")
            .Select((chapter, index) => chapterDeserializer.FromJson(chapter, new ChapterDependencies(index + 1, metadata, assetUrls)));
        return new BookData(metadata, assetUrls, localizedData, chapters);

        UrlData Url(string key) => CatalogueJson.DownloadCode(settings.DownloadableUrlType, assets.TextOrEmpty(key));
    }
}
