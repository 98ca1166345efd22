/*
 * Compiles the chapters of each book, publishes their episodes, pictures and manifests, and then
 * writes two store documents from the same results. PublishBook must have run for all books first,
 * because Document and Describe look up the codes it stored. The two documents differ in their
 * date and in which chapters count as released.
 */
using Plotwyn.ContentBuilder.Stories;
using Plotwyn.ContentBuilder.Supply;

namespace Plotwyn.ContentBuilder.Publishing;

/// <summary>Compiles and publishes the books, and describes them in the book-store document.</summary>
internal sealed class Catalogue(Shelf shelf, AssetList assets, IReadOnlySet<string> premiumTiers, Publisher publisher)
{
    private const int BookStoreVersion = 1;

    private readonly Dictionary<Chapter, string> _episodeCodes = [];
    /// <summary>
    /// Filled once per book and used in both documents. The manifest behind it covers all chapters
    /// that are not planned, even those the shipped document does not yet release.
    /// </summary>
    private readonly Dictionary<Book, object> _bookAssets = [];

    public void Publish()
    {
        foreach (var book in shelf.Books)
        {
            PublishBook(book);
        }

        // The server's document is the newer by a day, so it replaces the shipped one and brings the new chapters.
        publisher.Shipped.AddJson("book-store.json", Document(Release.Download, shelf.Edition));
        publisher.Server.AddJson("catalogue.json", Document(Release.New, shelf.Edition.AddDays(1)));
    }

    private void PublishBook(Book book)
    {
        var needed = new HashSet<ListedAsset>();
        var shipping = new HashSet<ListedAsset>();
        // Planned chapters are not compiled and get no episode code, so Planned must sort after
        // any release that a document is made for, or Describe would look for a code that is not
        // there.
        foreach (var chapter in book.Chapters.Where(chapter => chapter.Release != Release.Planned))
        {
            var episode = ChapterCompiler.Compile(book, chapter, assets, premiumTiers);
            var ships = chapter.Release == Release.Shipped;
            _episodeCodes[chapter] = publisher.Episode(episode, ships);
            needed.UnionWith(episode.Assets);
            // An asset ships as soon as one shipped chapter uses it, even if later chapters share
            // it.
            shipping.UnionWith(ships ? episode.Assets : []);
        }

        // The manifest takes its assets in the order of the asset list, not of the hash set. Its
        // code is a hash of its bytes, so a changed order would give a new code for the same
        // content.
        _bookAssets[book] = new
        {
            bookCover = Picture("cover"),
            chapterCardImage = Picture("card"),
            bookLoadingImage = Picture("loading"),
            bookPromotionBanner = Picture("banner"),
            assetPackagesJson = publisher.Manifest(book.Id, assets.All.Where(needed.Contains), shipping),
        };

        string Picture(string use) => publisher.Picture(assets.Get(book.Line, $"{book.Id}-{use}", AssetKind.StorePicture));
    }

    /// <summary>The document in which the chapters up to <paramref name="latest"/> are out. A book without any is left out.</summary>
    private object Document(Release latest, DateTimeOffset date)
    {
        // Numbers and the default follow the position in this filtered list: if the first book is
        // left out, the second becomes number 1 and the default. Sections keep their own order and
        // lose the books that are not here.
        var books = shelf.Books.Where(book => book.Chapters.Any(chapter => chapter.Release <= latest)).ToList();
        return new
        {
            bookStoreVersion = BookStoreVersion,
            timestamp = date.ToUnixTimeMilliseconds(),
            books = books.Select((book, index) => new
            {
                id = book.Id,
                number = index + 1,
                totalPlannedChapters = book.Chapters.Count,
                isDefault = index == 0,
                assets = _bookAssets[book],
                localizedContents = Translation.PerLanguage(language => new
                {
                    name = book.Title.In(language),
                    releaseTag = book.Tag.In(language),
                    isEnabled = true,
                    isPromoted = book.IsPromoted,
                }),
                chapters = book.Chapters.Select(chapter => Describe(chapter, chapter.Release <= latest)),
            }),
            sections = shelf.Sections.Select(section => new
            {
                books = section.Books.Intersect(books).Select(book => book.Id),
                localizedContents = Translation.PerLanguage(language => new { name = section.Title.In(language) }),
            }),
        };
    }

    /// <summary>
    /// An unreleased chapter is still listed with its name and description, but its null episode is
    /// dropped from the JSON.
    /// </summary>
    private object Describe(Chapter chapter, bool isReleased) => new
    {
        id = chapter.Id,
        episode = isReleased ? _episodeCodes[chapter] : null,
        schemaVersion = Episode.FormatVersion,
        buildNumber = 1,
        localizedContents = Translation.PerLanguage(
            language => new { name = chapter.Title.In(language), description = chapter.About.In(language), isReleased }),
    };
}
