/*
 * Handles a chapter request made while a chapter scene is showing, and ignores it elsewhere. The
 * validator is asked first; success leads to Enter, which either restarts the loaded chapter or
 * clears it away for the loading screen, and failure leads to a popup.
 */
using System.Reactive.Linq;
using Plotwyn.AdminBackend;
using Plotwyn.BookStore;
using Plotwyn.Core.AppStateMachine;
using Plotwyn.Core.Async;
using Plotwyn.GraphicNovelClient.AppStateMachine;

namespace Plotwyn.GraphicNovelClient.BookStore;

/// <summary>What asking for a chapter means inside one: the loaded chapter restarts in place, any other replaces it.</summary>
public sealed class InGameLoadChapterTransition(
    ChapterPlaybackController chapterPlaybackController,
    ChapterLoadingController chapterLoadingController,
    LoadChapterEventValidator validator,
    IBookStoreCostSource costSource,
    IRemoteApiProvider remoteApiProvider) : ITransition<LoadChapterEvent>
{
    private readonly IReadOnlyReactiveProperty<bool> _isOnline = remoteApiProvider.IsAvailableStream.ToReadOnlyReactiveProperty();

    public IObservable<AppStateHistory> HandleEvent(AppStateHistory state, LoadChapterEvent ev) =>
        Observable.Return(state.Current.HasItem<InGameSceneStateItem>(AppStateKeys.Scene) ? GetNewState(state, ev) : state);

    /// <summary>
    /// A missing connection is matched before the format version, the reverse of the store's order,
    /// because InvalidFormatVersion leaves the chapter for the store.
    /// </summary>
    private AppStateHistory GetNewState(AppStateHistory state, LoadChapterEvent ev) => validator.Validate(ev) switch
    {
        { IsSuccess: true } => Enter(state, ev),
        _ when !_isOnline.Value => state.ShowPopup(StateItemFactory.Popups.NoInternet),
        { Reason: ValidationResult.FailureReason.InvalidFormatVersion } => state.InvalidFormatVersion(),
        _ => state.OutOfKeys(costSource.GetCost(ev), ev),
    };

    private AppStateHistory Enter(AppStateHistory state, LoadChapterEvent ev)
    {
        // Both conditions are needed: resuming the loaded chapter, or restarting a different one,
        // goes through the loading screen.
        var isLoaded = chapterPlaybackController.CurrentChapter.Exists(chapter => chapter.Id == ev.Chapter.Id);
        if (isLoaded && ev.Type == LoadingType.RestartChapter)
        {
            chapterPlaybackController.RestartCurrentChapter();
            return state.ChapterPlayback(ev.Chapter, ev.Type);
        }

        // Playback ends before Unload, so that the player is not still running an episode whose
        // content is being released.
        chapterPlaybackController.Stop();
        chapterLoadingController.Unload();
        return state.ChapterLoading(ev.Chapter);
    }
}
