/*
 * Takes a chapter request from the current screen to playback. Admit lets the screen decide what
 * the request means, and only a result that shows the loading screen goes on to LoadAndPlay. The
 * caller then receives two states in turn: the loading screen, and after it either the running
 * chapter or the store with a popup. Load fetches the chapter, Play hands it to the playback
 * controller, and ReturnToStore turns an error from either into that last state.
 */
using System.Reactive.Linq;
using Optional;
using Plotwyn.AdminBackend;
using Plotwyn.BookStore;
using Plotwyn.BookStore.Immutable;
using Plotwyn.Core.AppStateMachine;
using Plotwyn.Core.Async;
using Plotwyn.Engine;
using Plotwyn.GraphicNovelClient.Analytics;
using Plotwyn.GraphicNovelClient.AppStateMachine;
using Plotwyn.GraphicNovelClient.DailyRewards;
using Plotwyn.GameService;

namespace Plotwyn.GraphicNovelClient.BookStore;

/// <summary>
/// The road into every chapter. The context decides what the event means; if that leads to the loading screen, the chapter is
/// loaded and played, or the store opens with a popup that says why not.
/// </summary>
/// <param name="setCurrentChapter">Tells the bookkeeping of choices which chapter is about to play.</param>
/// <param name="reportLoaded">Called once a chapter has loaded, before its first frame.</param>
public sealed class LoadChapterTransition(
    ITransition<LoadChapterEvent> bookStoreTransition,
    ITransition<LoadChapterEvent> inGameTransition,
    ITrackingEventSender trackingEventSender,
    ChapterLoadingController loadingController,
    ChapterPlaybackController playbackController,
    IDailyRewardAppStartController dailyRewardAppStartController,
    Action<ChapterData> setCurrentChapter,
    Action reportLoaded) : ITransition<LoadChapterEvent>
{
    /// <summary>
    /// Concat subscribes to the second part only after the loading state has been delivered, so the
    /// screen can change before the loading begins.
    /// </summary>
    public IObservable<AppStateHistory> HandleEvent(AppStateHistory state, LoadChapterEvent ev) => Admit(state, ev).SelectMany(admitted =>
        admitted.Current.HasItem<ChapterLoadingScreenStateItem>()
            ? Observable.Return(admitted).Concat(LoadAndPlay(admitted, ev))
            : Observable.Return(admitted));

    /// <summary>The popup says only that something went wrong, so the log names what.</summary>
    private static IObservable<AppStateHistory> ReturnToStore(AppStateHistory loading, ChapterData chapter, Exception error)
    {
        // Being offline is an expected cause, so it is logged as a warning and gets its own popup.
        var isOffline = error is NoInternetException;
        Log.Write(isOffline ? LogLevel.Warning : LogLevel.Error, $"{chapter} could not be loaded: {CredentialRedactor.Excerpt(error.Message)}");
        return Observable.Return(loading.SetState(AppStateFactory.BookStore.WithPopup(
            isOffline ? StateItemFactory.Popups.NoInternet : StateItemFactory.Popups.Error(shouldOpenBookStore: true))));
    }

    /// <summary>
    /// On the init and consent screens the chapter is admitted without validation or cost. Screens
    /// that match no case keep their state, and nothing is loaded.
    /// </summary>
    private IObservable<AppStateHistory> Admit(AppStateHistory state, LoadChapterEvent ev) => state.Current switch
    {
        var now when now.HasItem<InitStateItem>() || now.HasItem<GdprDialogStateItem>() =>
            Observable.Return(state.ChapterLoading(ev.Chapter)),
        var now when now.HasItem<BookStoreStateItem>() => bookStoreTransition.HandleEvent(state, ev),
        var now when now.HasItem<InGameSceneStateItem>() => inGameTransition.HandleEvent(state, ev),
        _ => Observable.Return(state),
    };

    /// <summary>
    /// Defer holds Load back until the subscription and turns an exception thrown in it into a
    /// stream error that Catch can handle. The finished event is sent on completion only, so a
    /// failed load reports a start but no finish.
    /// </summary>
    private IObservable<AppStateHistory> LoadAndPlay(AppStateHistory loading, LoadChapterEvent ev) => Observable.Defer(() => Load(ev))
        .Select(chapter => Play(loading, chapter, ev.Type))
        .Do(_ => { }, () => trackingEventSender.Send(new ChapterLoadingFinishedEvent(ev.Chapter)))
        .Catch((Exception error) => ReturnToStore(loading, ev.Chapter, error));

    private IObservable<LoadedChapter> Load(LoadChapterEvent ev)
    {
        trackingEventSender.Send(new ChapterLoadingStartedEvent(ev.Chapter));
        return ev.Type switch
        {
            LoadingType.Ftue or LoadingType.StartChapter => loadingController.StartChapterAsync(ev.Chapter),
            LoadingType.ResumeChapter => loadingController.ResumeChapterAsync(ev.Chapter),
            LoadingType.RestartChapter => loadingController.RestartChapterAsync(ev.Chapter),
            _ => throw new InvalidOperationException($"Invalid loading type in {nameof(LoadChapterTransition)}: {ev.Type}"),
        };
    }

    private AppStateHistory Play(AppStateHistory loading, LoadedChapter chapter, LoadingType type)
    {
        // Has to come before PlayChapter, since choices can be made as soon as the episode runs.
        setCurrentChapter(chapter.ReadOnly);
        playbackController.PlayChapter(chapter);
        reportLoaded();
        // In the first-time start TakeDuePopup is not called, so a daily reward that is due is not
        // marked as shown and can still appear later.
        var popup = type == LoadingType.Ftue
            ? Option.Some<StateItem>(StateItemFactory.Popups.InitialCurrency)
            : dailyRewardAppStartController.TakeDuePopup();
        return loading.ChapterPlayback(chapter.ReadOnly, type, popup);
    }
}
