/*
 * Supplies tests with a fixed one-book catalogue and a real progress service that stores its
 * documents in memory. The constructor builds the catalogue once, and the stream and the lookups
 * serve that same instance. `Read` turns a short script into calls on `Progress`, so a test can
 * set up a reading history in one line.
 */
using System.Reactive.Linq;
using Optional;
using Optional.Unsafe;
using Plotwyn.BookStore.Immutable;
using Plotwyn.Core;
using Plotwyn.Core.IO;
using Plotwyn.Core.Markers;
using Plotwyn.Core.SaveState;
using Plotwyn.Core.Utils;
using Plotwyn.Engine;
using Plotwyn.GraphicNovelClient.Installers;

namespace Plotwyn.BookStore.Tests;

/// <summary>A catalogue of one book whose chapters "1", "2" and so on are released in English, with real documents behind it.</summary>
internal sealed class OneBookStore : IBookStoreDataSource
{
    public const string BookId = "book";

    private readonly BookStoreData _catalogue;

    /// <summary>
    /// `listed` is the number of chapters that exist, while `planned` only goes into the metadata,
    /// so a book can announce more chapters than it has.
    /// </summary>
    public OneBookStore(int listed, int planned)
    {
        var metadata = new BookMetadata(BookId, 1, false, planned);
        var url = new UrlData(UrlTypes.DownloadableId, "code");
        var urls = new BookAssetUrls(url, url, url, url, url);
        var texts = new Dictionary<string, ChapterLocalizedData> { ["en"] = new("", "", IsReleased: true) };
        var chapters =
            Enumerable.Range(1, listed).Select(n => new ChapterData($"{n}", metadata, n, texts, ["en"], 1, "1.0", urls, url.Some()));
        _catalogue =
            new([new BookData(metadata, urls, new Dictionary<string, BookLocalizedData>(), chapters)], [], Timestamp.FromEpochMs(1));
        // Comes last because the service is handed this object, whose catalogue has to be in place
        // before it is asked for a book.
        Progress = new BookProgressService(new Repositories(Documents), this);
    }

    public DocumentStore Documents { get; } = new(new MemoryPreferences());

    public BookProgressService Progress { get; }

    public IObservable<BookStoreData> BookStoreStream => Observable.Return(_catalogue);

    /// <summary>
    /// Takes the chapter's number, which starts at 1, not its index.
    /// </summary>
    public ChapterData this[int number] => GetBook(BookId).ValueOrFailure().Chapters[number - 1];

    public static EpisodeSaveState Position(params Marker[] markers) => new("episode", "node", null, markers, null);

    public IReadOnlyContainer<BookData> GetAllBooks() => _catalogue.Books;

    public Option<BookData> GetBook(string id) => _catalogue.Books.GetOrNone(id);

    public void Refresh()
    {
    }

    /// <summary>Records steps such as "start 1, save 1, complete 1, restart 1".</summary>
    public void Read(string steps)
    {
        foreach (var step in steps.Split(", ", StringSplitOptions.RemoveEmptyEntries))
        {
            // Cuts off the space and the digit, so "save 1" becomes "save". Chapter numbers
            // therefore have one digit: "start 12" leaves "start " with its space and is rejected
            // as unknown.
            Action<ChapterData> record = step[..^2] switch
            {
                "start" => Progress.StartChapter,
                "save" => chapter => Progress.SaveCurrentChapterProgress(chapter, Position()),
                "complete" => chapter => Progress.CompleteChapter(chapter, Position()),
                "restart" => Progress.RestartChapter,
                _ => throw new ArgumentException($"Unknown step: {step}"),
            };
            // Subtracting '0' turns the last character into its number, so '3' gives 3.
            record(this[step[^1] - '0']);
        }
    }
}
