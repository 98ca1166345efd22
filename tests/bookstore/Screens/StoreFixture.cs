/*
 * Serves the store screens' tests as catalogue, image loader and holder of saved reading states.
 * Publish and Save push changes through the streams that the view models listen to, and Picture
 * hands out the promise that a test settles whenever it likes. The static helpers build books and
 * sections with English texts, and the interface comes from the UiFixture, which is disposed with
 * this one.
 */
using System.Reactive.Subjects;
using Optional;
using Plotwyn.AdminBackend;
using Plotwyn.BookStore.Immutable;
using Plotwyn.Core;
using Plotwyn.Core.Async;
using Plotwyn.Core.IO;
using Plotwyn.Core.Utils;
using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;
using Plotwyn.GraphicNovelClient.Installers;
using Plotwyn.Testing;
using Plotwyn.UI;

namespace Plotwyn.BookStore.Tests;

/// <summary>A catalogue and pictures that arrive when the test says so, around real documents and the real interface.</summary>
internal sealed class StoreFixture : IDisposable, IBookStoreDataSource, IImageLoader
{
    /// <summary>
    /// Keeps the latest catalogue and replays it to late subscribers, so screens may be built
    /// before or after Publish. Until then they see an empty one.
    /// </summary>
    private readonly BehaviorSubject<BookStoreData> _catalogues = new(BookStoreData.Empty);
    private readonly Dictionary<string, Promise<Sprite?>> _pictures = [];

    public UiFixture Ui { get; } = new();

    public ViewModelServices Services => Ui.Config.Services;

    public Repositories Repositories { get; } = new(new DocumentStore(new MemoryPreferences()));

    public IObservable<BookStoreData> BookStoreStream => _catalogues;

    public static Sprite NewSprite() => new(new Texture(1, 1));

    /// <summary>A book in English only, all of whose pictures have its id as their code. By default every chapter is out.</summary>
    public static BookData Book(string id, int chapters = 4, bool isEnabled = true, bool isPromoted = false, int? released = null)
    {
        // One address serves for each picture of the book, so settling Picture(id) settles them
        // together.
        var (metadata, url) = (new BookMetadata(id, 1, false, chapters), new UrlData(UrlTypes.DownloadableId, id));
        var urls = new BookAssetUrls(url, url, url, url, url);
        return new(metadata, urls, English(new BookLocalizedData(id, "", isEnabled, isPromoted)), Enumerable.Range(1, chapters).Select(
            n => new ChapterData(
                $"{id}-{n}", metadata, n, English(new ChapterLocalizedData($"Part {n}", "", n <= (released ?? chapters))), null, 0, "", urls, url.Some())));
    }

    public static BookStoreSection Section(string title, params string[] bookIds) => new(English(new SectionLocalizedData(title)), bookIds);

    /// <summary>
    /// Replaces the whole catalogue: books and sections left out of the call are gone.
    /// </summary>
    public void Publish(BookData[] books, params BookStoreSection[] sections) =>
        _catalogues.OnNext(new(books, sections, Timestamp.FromEpochMs(1)));

    /// <summary>
    /// Changes the saved state of the book or creates it, and always pins it. A later day counts as
    /// read more recently.
    /// </summary>
    public void Save(string bookId, int chapter, CurrentChapterState state, int day = 0) =>
        Repositories.BookMetaState.Update(Repositories.BookMetaState.GetOrCreate(bookId).With(
            currentChapterNumber: chapter, currentChapterState: state, isPinned: true, lastPlayed: DateTimeOffset.UnixEpoch.AddDays(day)));

    /// <summary>
    /// The first caller for a code creates its promise and later ones get the same, so a test can
    /// settle a picture before or after the screen asks for it.
    /// </summary>
    public Promise<Sprite?> Picture(string code) => _pictures.TryGetValue(code, out var load) ? load : _pictures[code] = new();

    public IPromise<Sprite?> GetImageAsync(UrlData url) => Picture(url.Value);

    public IReadOnlyContainer<BookData> GetAllBooks() => _catalogues.Value.Books;

    public Option<BookData> GetBook(string id) => GetAllBooks().GetOrNone(id);

    /// <summary>
    /// Sends the present catalogue out again unchanged.
    /// </summary>
    public void Refresh() => _catalogues.OnNext(_catalogues.Value);

    public void Dispose() => Ui.Dispose();

    /// <summary>
    /// With "en" as the sole key, switching to another language leaves the books and sections
    /// without texts.
    /// </summary>
    private static Dictionary<string, T> English<T>(T texts) => new() { ["en"] = texts };
}
