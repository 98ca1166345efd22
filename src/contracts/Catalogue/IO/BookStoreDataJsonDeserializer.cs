/*
 * Turns the catalogue document into a BookStoreData, handing each book to the injected book
 * deserializer and reading the sections itself. The version is compared before anything else is
 * read, so the contents of a foreign version are not touched. The store's timestamp comes from the
 * document, in epoch milliseconds.
 */
using Newtonsoft.Json.Linq;
using Plotwyn.BookStore.Immutable;
using Plotwyn.Core.IO;
using Plotwyn.Core.Utils;
using Plotwyn.Engine;

namespace Plotwyn.BookStore.IO;

/// <summary>Reads "book-store.json". One bad book fails the whole document; another version reads as the empty store.</summary>
public sealed class BookStoreDataJsonDeserializer(IJsonDeserializer<BookData> bookDeserializer, IBookStoreVersionSource versionSource)
    : IJsonDeserializer<BookStoreData>
{
    public BookStoreData FromJson(JToken json)
    {
        // Read as nullable, so a document without a version gives null, which equals no number and
        // ends in the empty store.
        var version = json.Value<int?>("bookStoreVersion");
        if (version != versionSource.BookStoreVersion)
        {
            Log.Warning($"Invalid book store version in {nameof(BookStoreDataJsonDeserializer)}: {version}. " +
                $"Required version = {versionSource.BookStoreVersion}");
            return BookStoreData.Empty;
        }

        // Missing arrays count as empty, and a missing timestamp reads as 0, the same as that of
        // the empty store.
        return new BookStoreData(
            (json.OptionalArray("books") ?? []).Select(bookDeserializer.FromJson).OfType<BookData>(),
            (json.OptionalArray("sections") ?? []).Select(ReadSection),
            Timestamp.FromEpochMs(json.Value<long>("timestamp")));
    }

    private static BookStoreSection ReadSection(JToken json) => new(
        json.LocalizedContents(content => new SectionLocalizedData(content.TextOrEmpty("name"))),
        [.. (json.OptionalArray("books") ?? []).Values<string>().OfType<string>()]);
}
