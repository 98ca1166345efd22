/*
 * Turns one chapter of a book's JSON into a ChapterData. The number, book metadata and picture
 * codes are not in the chapter's own JSON; they come in through ChapterDependencies.
 */
using Newtonsoft.Json.Linq;
using Optional;
using Plotwyn.BookStore.Immutable;
using Plotwyn.Core.IO;

namespace Plotwyn.BookStore.IO;

public sealed class ChapterJsonDeserializer(ChapterJsonDeserializer.Settings settings)
{
    public sealed record Settings(UrlType DownloadableUrlType);

    public ChapterData FromJson(JToken json, ChapterDependencies dependencies)
    {
        // Supported languages are derived from these entries: with "en" released and "de" not,
        // both stay in LocalizedData but only "en" is supported.
        var localizedData = json.LocalizedContents(content =>
            new ChapterLocalizedData(content.TextOrEmpty("name"), content.TextOrEmpty("description"), content.Value<bool>("isReleased")));
        // An absent or empty episode gives none, which keeps the chapter unreleased; "a/b/c" gives
        // the code "c".
        return new ChapterData(
            json.RequiredId(),
            dependencies.BookMetadata,
            dependencies.Number,
            localizedData,
            localizedData.Where(language => language.Value.IsReleased).Select(language => language.Key),
            json.Value<int>("buildNumber"),
            json.TextOrEmpty("schemaVersion"),
            dependencies.AssetUrls,
            json.TextOrEmpty("episode").NoneWhen(string.IsNullOrEmpty)
                .Map(code => CatalogueJson.DownloadCode(settings.DownloadableUrlType, code)));
    }
}

/// <summary>What a chapter takes from its book.</summary>
public sealed record ChapterDependencies(int Number, BookMetadata BookMetadata, BookAssetUrls AssetUrls);
