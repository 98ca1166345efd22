/*
 * Checks how a reader's steps through one book turn into chapter view states, book progress,
 * completion counts and the values a chapter begins with. Apart from the marker test, which calls
 * store.Progress directly, the tests put a textual list of steps through store.Read and then
 * question the documents or store.Progress about the outcome. Each case makes its own store, so
 * nothing passes from one to another, and the steps have to run before the results are read.
 */
using System.Reactive;
using System.Reactive.Linq;
using Optional;
using Plotwyn.AdminBackend;
using Plotwyn.Core.Async;
using Plotwyn.Core.Markers;
using Plotwyn.Database.Sync;
using Plotwyn.GraphicNovelClient.Database;

namespace Plotwyn.BookStore.Tests;

public sealed class ProgressTests
{
    /// <summary>
    /// With four planned chapters a finished one adds 1/4 and one in play adds half of that, 0.125.
    /// Completing chapter 1 leaves chapter 2 Unlocked, and starting it makes it Purchased.
    /// Restarting chapter 1 locks chapter 2 again, but completing chapter 1 once more brings it
    /// back as Purchased, so a purchase outlasts the restart.
    /// </summary>
    [Theory]
    [InlineData("", "Purchased Locked Locked", 0)]
    [InlineData("start 1, save 1", "Playing Locked Locked", 0.125f)]
    [InlineData("complete 1", "Completed Unlocked Locked", 0.25f)]
    [InlineData("complete 1, start 2", "Completed Purchased Locked", 0.25f)]
    [InlineData("complete 1, start 2, restart 1", "Playing Locked Locked", 0.125f)]
    [InlineData("complete 1, start 2, restart 1, complete 1", "Completed Purchased Locked", 0.25f)]
    [InlineData("complete 1, complete 2, complete 3", "Completed Completed Completed", 0.75f)]
    public void ChaptersShowAsTheReaderLeftThem(string steps, string viewStates, float progress)
    {
        // Listing fewer chapters than are planned shows which count divides the progress: three
        // finished chapters must give 3/4, not 1.
        var store = new OneBookStore(listed: 3, planned: 4);

        store.Read(steps);

        var state = store.Documents.BookMetaStates.Get(OneBookStore.BookId);
        var shown = Enumerable.Range(1, 3).Select(n => ChapterViewStateUtils.GetChapterViewState(store[n], state, isReleased: true));
        Assert.Equal(viewStates, string.Join(' ', shown));
        Assert.Equal(progress, store.Progress.GetProgress(OneBookStore.BookId));
    }

    [Fact]
    public void AChapterIsComingSoonInALanguageItIsNotReleasedIn()
    {
        var store = new OneBookStore(listed: 1, planned: 1);
        store.Read("start 1");
        var language = new ReactiveProperty<string>("en");
        var shown = new List<ChapterViewState>();
        // The subscription begins after "start 1", so the first value is the present state,
        // Purchased. Saving and changing the language must then add one value each, and the exact
        // list below also rules out repeated ones.
        ChapterViewStateUtils
            .CreateViewStateStream(
                Observable.Return(store[1].Some()), language, store.Documents.BookMetaStates.GetStream(OneBookStore.BookId))
            .Subscribe(shown.Add);

        store.Read("save 1");
        language.Value = "de";

        Assert.Equal([ChapterViewState.Purchased, ChapterViewState.Playing, ChapterViewState.ComingSoon], shown);
    }

    /// <summary>
    /// Completing chapter 2 twice in a row counts once, while going through both chapters again
    /// counts twice. Restarting the last chapter keeps the count but takes the reader off the end.
    /// Completing chapter 2 alone is at the end with a count of 0, and a planned third chapter
    /// keeps a book with two listed ones from being finished.
    /// </summary>
    [Theory]
    [InlineData(2, "complete 1, complete 2", 1, true)]
    [InlineData(2, "complete 1, complete 2, complete 2", 1, true)]
    [InlineData(2, "complete 1, complete 2, complete 1, complete 2", 2, true)]
    [InlineData(2, "complete 1, complete 2, restart 2", 1, false)]
    [InlineData(2, "complete 2", 0, true)]
    [InlineData(3, "complete 1, complete 2", 0, false)]
    public void ABookCountsAsReadOnceForEachTimeAllItsChaptersWere(int planned, string steps, int count, bool isAtItsEnd)
    {
        var store = new OneBookStore(listed: 2, planned);

        store.Read(steps);

        Assert.Equal(count, store.Progress.GetBookCompletionCount(OneBookStore.BookId));
        Assert.Equal(isAtItsEnd, store.Progress.IsBookCompleted(OneBookStore.BookId));
    }

    [Fact]
    public void AChapterStartsWithTheLatestEarlierValuesAndTheBooksAchievements()
    {
        // Chapter 1 gives the name and a red coat, and chapter 2 overrides the coat with blue. The
        // green coat belongs to chapter 3 itself, the one being started, so it must not appear.
        // The achievement was saved as false and is then unlocked for the book, which has to win.
        var store = new OneBookStore(listed: 3, planned: 3);
        store.Progress.CompleteChapter(
            store[1], OneBookStore.Position(Text("name", "Ada"), Text("coat", "red"), new AchievementMarker("brave", false)));
        store.Progress.CompleteChapter(store[2], OneBookStore.Position(Text("coat", "blue")));
        store.Progress.SaveCurrentChapterProgress(store[3], OneBookStore.Position(Text("coat", "green")));
        store.Progress.MarkAchievementUnlocked("brave", OneBookStore.BookId);

        var markers = new SavedBookMarkerValues(store, store.Documents.BookGameStates, store.Documents.ChapterGameStates)
            .GetMarkerValuesForStartingChapter(store[3]).ToList();

        // Sorting keeps the check independent of the order in which the markers come.
        Assert.Equal(["Ada", "blue"], markers.OfType<TextMarker>().Select(marker => marker.Value).Order());
        Assert.True(markers.OfType<AchievementMarker>().Single().Value);

        static TextMarker Text(string id, string value) => new(id, value);
    }

    [Theory]
    [InlineData(2, true, false, null)]
    [InlineData(1, true, false, typeof(InvalidOperationException))]
    [InlineData(2, false, false, null)]
    [InlineData(2, false, true, typeof(NoInternetException))]
    public void AChapterLoadsOnlyFromProgressThatIsWholeAndOnThatChapter(int number, bool isOnline, bool isFetchRequired, Type? refusal)
    {
        var store = new OneBookStore(listed: 2, planned: 2);
        store.Read("start 2");
        // This comes after the steps, so that the fetch flag under test is the one the manager
        // finds in the documents.
        store.Documents.BookGameStates.Update(BookGameState.CreateLocal(OneBookStore.BookId).WithFetchRequired(isFetchRequired));
        var markers = new SavedBookMarkerValues(store, store.Documents.BookGameStates, store.Documents.ChapterGameStates);
        var manager = new BookStateManager(new Repositories(store.Documents), new IdleSync(isOnline), markers);
        // Neither success, which sets null, nor an expected error gives this type, so a promise
        // that has not settled by the time of the check fails the test instead of passing as a
        // success.
        Type? outcome = typeof(Promise);

        manager.RefreshRemoteSaveStateForChapter(store[number]).ToObservable()
            .Subscribe(_ => outcome = null, error => outcome = error.GetType());

        Assert.Equal(refusal, outcome);
    }

    /// <summary>
    /// Stands in for syncing without touching a document: online it gives one value and completes,
    /// offline it fails on subscription. The offline cases therefore pass or fail by whether a
    /// fetch is required.
    /// </summary>
    private sealed class IdleSync(bool isOnline) : ISyncService
    {
        public IObservable<Unit> Sync(SyncConfig config) =>
            isOnline ? Observable.Return(Unit.Default) : Observable.Throw<Unit>(new NoInternetException());
    }
}
