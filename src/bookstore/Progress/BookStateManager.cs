/*
 * Syncs stored progress with the backend and serves the save states and marker values that a
 * chapter starts from. RefreshRemoteSaveStateForChapter is meant to run before
 * GetSaveStateForChapter, which reads only the local repository. After a sync it checks that the
 * chapter is still the current one; without a connection it falls back to local progress where
 * that is allowed.
 */
using System.Reactive;
using System.Reactive.Linq;
using Optional;
using Plotwyn.AdminBackend;
using Plotwyn.BookStore.Immutable;
using Plotwyn.Core;
using Plotwyn.Core.Async;
using Plotwyn.Core.Markers;
using Plotwyn.Core.SaveState;
using Plotwyn.Database.Sync;
using Plotwyn.Engine;
using Plotwyn.GraphicNovelClient.Database;

namespace Plotwyn.BookStore;

/// <summary>Keeps the stored progress in step with the backend before it is used.</summary>
public sealed class BookStateManager(Repositories repositories, ISyncService syncService, SavedBookMarkerValues savedBookMarkerValues)
    : IEpisodeSaveStateSource, IRemoteProgressChecker
{
    private readonly Repositories _repositories = Require.NotNull(repositories);
    private readonly ISyncService _syncService = Require.NotNull(syncService);
    private readonly SavedBookMarkerValues _savedBookMarkerValues = Require.NotNull(savedBookMarkerValues);

    /// <summary>
    /// Only a missing connection is caught. The mismatch raised by RequireCurrent, like other sync
    /// errors, reaches the caller.
    /// </summary>
    public IPromise RefreshRemoteSaveStateForChapter(ChapterData chapter) => Sync(SyncConfigs.BookDetail(chapter.BookId))
        .Do(_ => RequireCurrent(chapter))
        .Catch((NoInternetException _) => UseLocalProgress(chapter))
        .ToPromise();

    public Option<EpisodeSaveState> GetSaveStateForChapter(ChapterData chapter) =>
        _repositories.ChapterGameState.Get(chapter.Id, chapter.BookId).FlatMap(state => state.EpisodeSaveState);

    public IEnumerable<Marker> GetMarkerValuesForStartingChapter(ChapterData chapter) =>
        _savedBookMarkerValues.GetMarkerValuesForStartingChapter(chapter);

    /// <summary>
    /// Any error counts as no saved progress, not only a missing connection.
    /// </summary>
    public IObservable<bool> CheckRemoteSavedProgress() =>
        Sync(SyncConfigs.Quick).Select(_ => _repositories.BookMetaState.GetAll().Count > 0).Catch(Observable.Return(false));

    /// <summary>
    /// Reduces the sync to a single value at its end, even if it emits none, so the steps after it
    /// run once and see the finished result.
    /// </summary>
    private IObservable<Unit> Sync(SyncConfig config) => _syncService.Sync(config).LastOrDefaultAsync();

    /// <summary>The backend's copy may have put the reader elsewhere in the book.</summary>
    private void RequireCurrent(ChapterData chapter)
    {
        // A book without stored state counts as being at chapter 1: a request for chapter 1
        // passes, one for chapter 2 throws.
        var current = _repositories.BookMetaState.Get(chapter.BookId).Map(state => state.CurrentChapterNumber).ValueOr(1);
        if (current != chapter.Number)
        {
            throw new InvalidOperationException($"Invalid save state for chapter {chapter.Id} after remote refresh. " +
                $"Current chapter number {current} does not match expected {chapter.Number}");
        }
    }

    private IObservable<Unit> UseLocalProgress(ChapterData chapter)
    {
        // With a fetch still required, local progress may not stand in, so the connection error is
        // passed on. A book without a game state may continue offline.
        if (_repositories.BookGameState.Get(chapter.BookId).Exists(state => state.IsFetchRequired))
        {
            return Observable.Throw<Unit>(new NoInternetException());
        }

        Log.Warning($"Unable to refresh remote save state for chapter {chapter.Id}: using local save state if it exists.");
        return Observable.Return(Unit.Default);
    }
}
