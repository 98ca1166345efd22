/*
 * Finds the first chapter of the book set for the reader's test group and passes it to the load
 * transition as an Ftue event. A missing group setting, book or first chapter becomes a stream
 * error, which the Catch turns into the plain store, so the reader is not left on the consent
 * dialog.
 */
using System.Reactive.Linq;
using Plotwyn.BookStore.Immutable;
using Plotwyn.Core.AppStateMachine;
using Plotwyn.Core.Async;
using Plotwyn.Engine;
using Plotwyn.GraphicNovelClient.AbTesting;
using Plotwyn.GraphicNovelClient.AppStateMachine;

namespace Plotwyn.GraphicNovelClient.BookStore;

/// <summary>Leads a new reader from the consent straight into the first chapter of their test group's book, or else to the store.</summary>
public sealed class LoadFtueChapterTransition(
    IBookStoreDataSource bookStoreDataSource,
    AbTestingManager abTestingManager,
    ITransition<LoadChapterEvent> loadChapterTransition) : ITransition
{
    public IObservable<AppStateHistory> HandleEvent(AppStateHistory state, IStateEvent ev)
    {
        // The load transition admits a chapter unchecked from the consent dialog, so other screens
        // are turned away here.
        if (!state.Current.HasItem<GdprDialogStateItem>())
        {
            Log.Error($"Invalid start state for transition {nameof(LoadFtueChapterTransition)}: {state}");
            return Observable.Return(state);
        }

        return abTestingManager.CurrentSetting.Value.ToObservable(() => new InvalidOperationException("Missing FTUE bookId."))
            .SelectMany(group => GetFirstChapter(group.BookId))
            .SelectMany(chapter => loadChapterTransition.HandleEvent(state, new(chapter, LoadingType.Ftue, AllowUnlockBook: true)))
            .Catch((Exception error) =>
            {
                Log.Warning($"{nameof(LoadFtueChapterTransition)}: {error}");
                return Observable.Return(state.BookStore());
            });
    }

    /// <summary>
    /// FirstAsync waits for one state of the store and then completes; without it, each later store
    /// update would start the chapter again.
    /// </summary>
    private IObservable<ChapterData> GetFirstChapter(string bookId) => bookStoreDataSource.BookStoreStream.FirstAsync().Select(store =>
        store.Books.GetOrNone(bookId)
            .FlatMap(book => book.GetChapter(1))
            .ValueOr(() => throw new InvalidOperationException($"Valid FTUE chapter not found for book {bookId}")));
}
