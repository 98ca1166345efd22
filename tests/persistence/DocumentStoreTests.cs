/*
 * Runs the document store on in-memory preferences and looks at both sides: the raw text under
 * each key and what the typed collections return. A second store on the same preferences stands
 * for a restart of the app, since it can know only what was saved. Each collection keeps one entry
 * per document plus an index. Local edits go through the collections, results of a sync through
 * the synced updaters, and the sync status decides when streams hear of changes.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Plotwyn.Core.Async;
using Plotwyn.Database;
using Plotwyn.Database.Sync;
using Plotwyn.Database.Sync.IO;
using Plotwyn.Engine;
using Plotwyn.GraphicNovelClient.Database;
using Plotwyn.GraphicNovelClient.Database.IO;
using Plotwyn.GraphicNovelClient.Installers;
using Plotwyn.Testing;

namespace Plotwyn.Persistence.Tests;

public sealed class DocumentStoreTests : IDisposable
{
    private readonly CapturedLog _log = new();
    private readonly MemoryPreferences _preferences = new();
    private readonly DocumentStore _store;

    public DocumentStoreTests() => _store = new(_preferences);

    [Fact]
    public void Documents_and_their_index_keep_their_stored_form_and_order()
    {
        _store.ChapterGameStates.GetOrCreate("c2", "b");
        _store.ChapterGameStates.GetOrCreate("c1", "b");
        // The synced write clears the dirty flag of "c2" but leaves it first in the index, so
        // order follows creation and not the last update.
        _store.SyncedUpdaters.ChapterGameState.Update(ChapterGameState.CreateLocal("c2", "b"));

        const string Stored = """{"type":"ChapterGameState","isDirty":true,"pendingTransactionIds":[],"chapterId":"c1","bookId":"b"}""";
        Assert.Equal(Stored, _preferences.GetString("ChapterGameState_b_c1"));
        Assert.StartsWith(
            """{"ChapterGameState_b_c2":{"key":"ChapterGameState_b_c2","isDirty":false,"chapterId":"c2","bookId":"b"},""",
            _preferences.GetString("ChapterGameState_Index"));
        var reloaded = new DocumentStore(_preferences).ChapterGameStates.GetAllForBook("b");
        Assert.Equal(["c2", "c1"], reloaded.Select(state => state.ChapterId));
        // The size counts two bytes for each character of the stored text, as in UTF-16.
        Assert.Equal(Stored.Length * 2, reloaded[1].GetByteCount());
    }

    [Fact]
    public void A_document_is_saved_together_with_its_index()
    {
        var disk = new RecordingPreferences();
        new DocumentStore(disk).BookMetaStates.GetOrCreate("b");

        // One save must contain both keys, as an app stopped between two saves would leave a
        // document and an index that disagree. Sorting keeps the order within the save out of the
        // test.
        Assert.Equal(["BookMetaState_Index", "BookMetaState_b"], Assert.Single(disk.Saves).Order(StringComparer.Ordinal));
    }

    [Theory]
    [InlineData("BookMetaState_a", null, "b")]
    [InlineData("BookMetaState_a", "{", "b")]
    [InlineData("BookMetaState_a", """{"bookId":"a","isPinned":null}""", "b")]
    [InlineData("BookMetaState_Index", "[]", "a b")]
    [InlineData("BookMetaState_Index", """{"BookMetaState_a":7}""", "a b")]
    public void Broken_data_is_logged_once_and_the_rest_stays_readable(string key, string? text, string readable)
    {
        _store.BookMetaStates.GetOrCreate("a");
        _store.BookMetaStates.GetOrCreate("b");
        // A null text leaves the key missing; otherwise the broken text takes its place.
        _preferences.DeleteKey(key);
        if (text is not null)
        {
            _preferences.SetString(key, text);
        }

        var books = new DocumentStore(_preferences).BookMetaStates;

        // A missing or damaged document costs only itself, so "b" remains. A damaged index costs
        // nothing: "a" and "b" are both still found.
        Assert.Equal(readable.Split(' '), books.GetAll().Select(book => book.BookId));
        Assert.Equal(1, books.GetOrCreate("a").CurrentChapterNumber);
        // Listing the books and then asking for "a" both meet the damage, yet it is logged once.
        Assert.Single(_log.Errors);
    }

    [Fact]
    public void A_stream_starts_with_what_is_stored_now_and_hears_the_outcome_of_a_sync_at_its_end()
    {
        var books = _store.BookMetaStates;
        // An earlier subscription that has ended must not leave a remembered value behind; the
        // next one has to start with chapter 2.
        books.GetStream("b").Subscribe(_ => { }).Dispose();
        books.Update(AtChapter(2));
        var heard = new List<int>();
        using var stream = books.GetStream("b").Subscribe(book => heard.Add(book.Map(state => state.CurrentChapterNumber).ValueOr(0)));

        books.GetOrCreate("other");
        // While this is true, updates reach the store at once but the stream stays silent.
        _store.SyncStatus.OnNext(true);
        books.Update(AtChapter(3));
        _store.SyncedUpdaters.BookMetaState.Update(AtChapter(9));
        Assert.Equal([2], heard);
        // The local chapter 3 outlives the synced 9, and the untouched book "other" is at its
        // default of 1.
        Assert.Equal([3, 1], books.GetAll().Select(book => book.CurrentChapterNumber));

        _store.SyncStatus.OnNext(false);
        _store.Clear();
        // The end of the sync brings one value, the outcome 3, with no trace of 9. Clearing the
        // store then gives the stream no document, recorded as 0.
        Assert.Equal([2, 3, 0], heard);
        Assert.Empty(_preferences.Keys);

        static BookMetaState AtChapter(int number) => BookMetaState.CreateLocal("b").With(currentChapterNumber: number);
    }

    [Fact]
    public void Each_kind_of_sync_takes_its_share_of_chapter_states()
    {
        for (var chapter = 0; chapter < 8; chapter++)
        {
            _store.ChapterGameStates.GetOrCreate($"c{chapter}", chapter < 6 ? "a" : "b");
        }

        var lastSynced = DateTimeOffset.FromUnixTimeMilliseconds(7);
        // This stored time, kept per collection and book, becomes the "since" value of the book's
        // fetch below.
        _store.SyncedUpdaters.Timestamp.Update(new("ChapterGameStateCollectionTimestamp/b", lastSynced));

        // The order of these three calls matters, because creating a request writes its
        // transaction id into the documents it takes.
        var quick = Share(SyncConfigs.Quick, "t1");
        var full = Share(SyncConfigs.Full(clearBeforeSync: false), "t2");
        var detail = Share(SyncConfigs.BookDetail("b"), "t3");

        // Of the eight states, c0 to c5 in book "a" and c6 and c7 in "b", the quick sync takes the
        // first five, the full one all, and the detail sync only those of "b".
        Assert.Equal(["c0", "c1", "c2", "c3", "c4"], quick["update"]!.Values<string>("chapterId"));
        Assert.Equal(8, full["update"]!.Count());
        // The first document still carries "t1" from the quick request, while the full request's
        // own "t2" is not yet in its payload.
        Assert.Equal(["t1"], full["update"]![0]!["pendingTransactionIds"]!.Values<string>());
        Assert.Null(quick["fetch"] ?? full["fetch"]);
        Assert.Equal(["c6", "c7"], detail["update"]!.Values<string>("chapterId"));
        Assert.Equal("""{"since":7,"fieldValues":{"bookId":"b"}}""", detail["fetch"]!.ToString(Formatting.None));

        JToken Share(SyncConfig config, string transactionId) => JsonUtils.ToJson(
            new SyncRequestFactoryFactory(_store).Create().CreateRequest(config, transactionId).TypePayloads[typeof(ChapterGameState)],
            DocumentJsonUtils.ToJson);
    }

    [Fact]
    public void Marking_a_book_for_fetching_leaves_its_unsent_choices_unsent()
    {
        _store.BookGameStates.Update(BookGameState.CreateLocal("b").MarkOptionSelected("stay", isPremium: false));
        _store.BookGameStates.MarkFetchRequired("b");

        var state = _store.BookGameStates.GetOrCreate("b");
        // The dirty flag must outlast the fetch mark, since it is what shows that the choice
        // "stay" has yet to be sent.
        Assert.Equal((true, true, "stay"), (state.IsFetchRequired, state.Metadata.IsDirty, state.SelectedOptions.Single()));
    }

    public void Dispose() => _log.Dispose();

    private sealed class RecordingPreferences : MemoryPreferences
    {
        public List<string[]> Saves { get; } = [];

        /// <summary>
        /// Gets the changes of one save and notes their keys, so each array in the list is one
        /// save.
        /// </summary>
        protected override void Store(IReadOnlyDictionary<string, object?> changes) => Saves.Add([.. changes.Keys]);
    }
}
