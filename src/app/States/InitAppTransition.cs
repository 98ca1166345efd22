/*
 * Answers the InitAppEvent with the first state the player sees. It checks for a pending account
 * transfer, then for remote progress, takes down the splash screen, and picks between the saved
 * state, the consent and the store. The saved state has the form that
 * AppLifeCycleStateMachineManager writes: an object of slots whose entries StateItemJsonUtils
 * finds by type. A failure at any of these steps ends in one handler, which opens the store.
 */
using System.Reactive.Linq;
using Newtonsoft.Json.Linq;
using Optional.Unsafe;
using Plotwyn.BookStore;
using Plotwyn.BookStore.Immutable;
using Plotwyn.Core.AppStateMachine;
using Plotwyn.Core.Async;
using Plotwyn.Core.Utils;
using Plotwyn.Engine;
using Plotwyn.GraphicNovelClient.AccountTransfer;
using Plotwyn.GraphicNovelClient.Database;
using Plotwyn.GraphicNovelClient.Startup;

namespace Plotwyn.GraphicNovelClient.AppStateMachine;

/// <summary>Opens the app where it was left, at the consent on a first run, and else or after any failure in the store.</summary>
public sealed class InitAppTransition(
    InitAppTransition.Settings settings,
    ITransition<LoadChapterEvent> loadChapterTransition,
    GameServiceAccountManager accountManager,
    IBookStoreDataSource bookStoreDataSource,
    IBookMetaStateRepository bookMetaStateRepository,
    IRemoteProgressChecker remoteProgressChecker,
    ISplashScreenUnloader splashScreenUnloader) : ITransition<InitAppEvent>
{
    public sealed record Settings(ISavedJsonEntry SavedStateJson);

    /// <summary>
    /// A state without the init item is returned as it is, so a repeated event cannot reset a
    /// running app. Defer starts the transfer check on subscription and turns an exception it
    /// throws into an error of the stream, which Catch can handle. SingleAsync also makes an error
    /// of a check that yields nothing or more than one value. The splash screen is unloaded on
    /// success and on error, before the startup state is loaded.
    /// </summary>
    public IObservable<AppStateHistory> HandleEvent(AppStateHistory state, InitAppEvent ev) => !state.Current.HasItem<InitStateItem>()
        ? Observable.Return(state)
        : Observable.Defer(accountManager.CheckPendingAccountTransfer)
            .SelectMany(_ => remoteProgressChecker.CheckRemoteSavedProgress())
            .SingleAsync()
            .Do(_ => splashScreenUnloader.UnloadSplashScreen(), _ => splashScreenUnloader.UnloadSplashScreen())
            .SelectMany(hasProgress => LoadAppStartupState(isFirstTimeEver: !hasProgress, state))
            .Catch((Exception error) =>
            {
                Log.Warning($"{nameof(InitAppTransition)}: {error}");
                return GetDefaultState(state);
            });

    /// <summary>
    /// Clearing the back stack keeps back from returning to the init state.
    /// </summary>
    private static IObservable<AppStateHistory> Open(AppState state, AppStateHistory history) =>
        Observable.Return(history.SetState(state, clearBackStack: true));

    private static IObservable<AppStateHistory> GetDefaultState(AppStateHistory history) => Open(AppStateFactory.BookStore, history);

    /// <summary>
    /// A saved state wins over the remote answer. With nothing saved, hasProgress false makes
    /// isFirstTimeEver true and opens the consent, while hasProgress true opens the store.
    /// </summary>
    private IObservable<AppStateHistory> LoadAppStartupState(bool isFirstTimeEver, AppStateHistory history) =>
        settings.SavedStateJson.Exists() ? LoadSavedAppState(history)
        : isFirstTimeEver ? Open(AppStateFactory.GdprDialog, history)
        : GetDefaultState(history);

    private IObservable<AppStateHistory> LoadSavedAppState(AppStateHistory history)
    {
        var text = settings.SavedStateJson.Read();
        // Text that does not parse gives null here, and valid JSON of another kind, such as an
        // array, fails the same pattern.
        if (JsonExtensions.ParseSafe(text).ValueOrDefault() is not JObject saved)
        {
            Log.Error($"{nameof(InitAppTransition)}: the saved app state cannot be read, so the app opens in the store. "
                + $"It held {text.Truncate(200)}");
            // An empty object holds no item, so the checks below all miss and the normal path ends
            // in the store.
            saved = [];
        }

        // The consent is looked for before any book, so a saved story cannot lead past it.
        if (Holds<GdprDialogStateItem>())
        {
            return Open(AppStateFactory.GdprDialog, history);
        }

        // A missing in-game entry and one without a book ID both end in the store. A reward counts
        // only if the chapter end was saved with it; otherwise the book resumes in its current
        // chapter.
        var inGame = StateItemJsonUtils.TryGetStateItemJson<InGameSceneStateItem>(saved);
        return inGame.FlatMap(entry => entry.ValueSafe<string>("bookId")).Match(
            bookId => Holds<ChapterEndStateItem>()
                ? ResumeChapterEnd(isRewardPopup: Holds<ChapterRewardStateItem>(), bookId, history)
                : ResumeBook(history, bookId),
            () => GetDefaultState(history));

        bool Holds<T>()
            where T : StateItem => StateItemJsonUtils.TryGetStateItemJson<T>(saved).HasValue;
    }

    /// <summary>
    /// The chapter is looked up from the book's progress, not read from the saved state. If it
    /// cannot be found, the exception reaches the Catch in HandleEvent and the store opens.
    /// </summary>
    private IObservable<AppStateHistory> ResumeChapterEnd(bool isRewardPopup, string bookId, AppStateHistory history) =>
        GetChapterForResumeBook(bookId).Select(chapter => history.SetState(isRewardPopup
            ? AppStateFactory.ChapterEnd(chapter).WithPopup(StateItemFactory.Popups.ChapterReward(chapter))
            : AppStateFactory.ChapterEndPopup(chapter)));

    private IObservable<AppStateHistory> ResumeBook(AppStateHistory history, string bookId) => GetChapterForResumeBook(bookId).SelectMany(
        chapter => loadChapterTransition.HandleEvent(history, new(chapter, LoadingType.ResumeChapter, AllowUnlockBook: true)));

    /// <summary>Only the book is saved; its progress says which chapter the player is on.</summary>
    private IObservable<ChapterData> GetChapterForResumeBook(string bookId) =>
        bookStoreDataSource.BookStoreStream.FirstAsync().Select(store => store.Books.GetOrNone(bookId)
            .FlatMap(book => bookMetaStateRepository.Get(bookId).FlatMap(progress => book.GetChapter(progress.CurrentChapterNumber)))
            .ValueOr(() => throw new AppStateMachineException(
                $"{nameof(InitAppTransition)} couldn't find chapter to resume book with ID {bookId}")));
}
