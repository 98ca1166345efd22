/*
 * Connects playback, scenes, audio and tracking to the app state through subscriptions made in the
 * constructor. Each state is compared with the one before it: a new scene item loads the in-game
 * scenes, a vanished playback item saves and fades the sound, and a vanished scene item tears
 * everything down. In the other direction, the playback controller's finish and error become app
 * state events.
 */
using Plotwyn.BookStore;
using Plotwyn.Core.AppStateMachine;
using Plotwyn.Core.Async;
using Plotwyn.GraphicNovelClient.Analytics;
using Plotwyn.GraphicNovelClient.AppStateMachine;
using Plotwyn.GraphicNovelClient.Audio;
using Plotwyn.GraphicNovelClient.Scenes;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.InGame;

/// <summary>Opens and closes the in-game scenes with the app state, saves when the story is left, and posts how playback ended.</summary>
public sealed class InGameStateCallbacks
{
    private const int AudioFadeDurationMs = 4000;

    private readonly ChapterPlaybackController _chapterPlaybackController;
    private readonly ChapterLoadingController _chapterLoadingController;
    private readonly GraphicNovelSceneManager _sceneManager;
    private readonly IAudioController _audioController;

    public InGameStateCallbacks(
        ChapterPlaybackController chapterPlaybackController,
        ChapterLoadingController chapterLoadingController,
        GraphicNovelSceneManager sceneManager,
        IAudioController audioController,
        IStateEventHandler appStateEventHandler,
        IReadOnlyStateStore stateStore,
        ITrackingEventSender trackingEventSender,
        IStateCallbacks stateCallbacks)
    {
        _chapterPlaybackController = chapterPlaybackController;
        _chapterLoadingController = chapterLoadingController;
        _sceneManager = sceneManager;
        _audioController = audioController;
        chapterPlaybackController.PlaybackFinished += completed => appStateEventHandler.Handle(new ChapterPlaybackFinishedEvent(completed));
        chapterPlaybackController.PlaybackError += error => appStateEventHandler.Handle(new ChapterPlaybackErrorEvent(error));
        // A restart cuts the sound at once, whereas leaving playback fades it over
        // AudioFadeDurationMs.
        chapterPlaybackController.Restarting += () => StopAudio(fadeDurationMs: 0);
        stateCallbacks.OnExit<ChapterPlaybackStateItem>(exit =>
        {
            // Only an exit through the store event is tracked as quitting; an exit by another
            // event sends nothing.
            if (exit.Event is OpenBookStoreEvent)
            {
                trackingEventSender.Send(new ChapterQuitEvent(exit.StateItem.Chapter));
            }
        });
        stateStore.CurrentState.Pairwise().SubscribeGuarded(change => OnStateChanged(change.Previous, change.Current));
        // Entering the confirmation saves right away, without waiting for the playback item to
        // vanish.
        stateCallbacks.OnEnter<ConfirmRestartChapterStateItem>(_ => SaveIfPlaying());
    }

    /// <summary>
    /// With the arguments swapped it detects a removal: Adds(current, previous) is true when the
    /// previous state had the item and the current one lacks it.
    /// </summary>
    private static bool Adds<TItem>(AppState from, AppState to) => !from.HasItem<TItem>() && to.HasItem<TItem>();

    private void OnStateChanged(AppState previous, AppState current)
    {
        if (Adds<InGameSceneStateItem>(previous, current))
        {
            Promise.All(_sceneManager.LoadSceneAsync(PlotwynScene.InGameUi), _sceneManager.LoadSceneAsync(PlotwynScene.Stage)).Done();
        }

        // This must stay ahead of the block below. When both items vanish in one change, the
        // chapter state is saved before OnExitInGame stops playback and unloads the chapter.
        if (Adds<ChapterPlaybackStateItem>(current, previous))
        {
            _chapterPlaybackController.SaveCurrentChapterState();
            StopAudio(AudioFadeDurationMs);
        }

        if (Adds<InGameSceneStateItem>(current, previous))
        {
            OnExitInGame();
        }
    }

    private void OnExitInGame()
    {
        // Playback stops before its chapter is unloaded, and the main scene becomes active before
        // the other two start to unload, so neither of them is the active scene by then.
        _chapterPlaybackController.Stop();
        _chapterLoadingController.Unload();
        _sceneManager.SetMainSceneActive();
        Promise.All(_sceneManager.UnloadSceneAsync(PlotwynScene.InGameUi), _sceneManager.UnloadSceneAsync(PlotwynScene.Stage)).Done();
    }

    /// <summary>The store asks for the same confirmation, and there nothing plays.</summary>
    private void SaveIfPlaying() =>
        _chapterPlaybackController.CurrentChapter.MatchSome(_ => _chapterPlaybackController.SaveCurrentChapterState());

    private void StopAudio(int fadeDurationMs) => _audioController.Stop(fadeDurationMs);
}
