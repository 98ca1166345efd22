/*
 * Ties one chapter at a time to the episode player and passes what happens there on to the book
 * progress service. PlayChapter sets the current chapter and starts the player; from then on a
 * finished event leads to Complete, an error event to PlaybackError, and a changed marker to a
 * stored achievement. CurrentChapter and _isCompleted are the shared state: saving, completing and
 * restarting need the chapter, and the flag holds back saves after completion. Once Stop has
 * cleared the chapter, late finished events and marker changes store nothing.
 */
using System.Reactive.Linq;
using Optional;
using Optional.Unsafe;
using Plotwyn.BookStore.Immutable;
using Plotwyn.Core.Async;
using Plotwyn.Core.Markers;
using Plotwyn.Core.Playback;
using Plotwyn.Core.SaveState;
using Plotwyn.Engine;

namespace Plotwyn.BookStore;

/// <summary>Where a chapter meets the episode player: plays it, and records its position, achievements and completion.</summary>
public sealed class ChapterPlaybackController
{
    private readonly EpisodePlayer _episodePlayer;
    private readonly IBookProgressService _bookProgressService;
    private readonly IEpisodeSaveStateSource _saveStateSource;
    /// <summary>
    /// Set by Complete and cleared only by PlayChapter, which a restart also goes through, so a
    /// chapter played again can be saved again.
    /// </summary>
    private bool _isCompleted;

    public ChapterPlaybackController(
        EpisodePlayer episodePlayer,
        IBookProgressService bookProgressService,
        IMarkerValueChangeNotifier markerNotifier,
        IEpisodeSaveStateSource saveStateSource)
    {
        _episodePlayer = episodePlayer;
        _bookProgressService = bookProgressService;
        _saveStateSource = saveStateSource;
        episodePlayer.PlaybackEventStream.OfType<EpisodeFinishedEvent>().SubscribeGuarded(_ => Complete());
        episodePlayer.PlaybackEventStream.OfType<EpisodePlaybackErrorEvent>().SubscribeGuarded(ev => PlaybackError?.Invoke(ev.Error));
        markerNotifier.MarkerValueChanged += OnMarkerValueChanged;
    }

    public event Action<CompletedChapter>? PlaybackFinished;

    public event Action<Exception>? PlaybackError;

    /// <summary>Raised just before the current chapter starts over in place: the moment to end what its last run left playing.</summary>
    public event Action? Restarting;

    /// <summary>The chapter last played and not stopped since, also when it has finished.</summary>
    public Option<ChapterData> CurrentChapter { get; private set; }

    public void PlayChapter(LoadedChapter chapter)
    {
        // Calls the player rather than Stop(), so CurrentChapter passes from the old chapter to
        // the new one without being empty in between.
        _episodePlayer.Stop();
        _isCompleted = false;
        // Set before Play, because an achievement marker that changes during the start is credited
        // to the book of CurrentChapter.
        CurrentChapter = chapter.ReadOnly.Some();
        _episodePlayer.Play(chapter.LoadedEpisode);
    }

    /// <summary>Plays the current chapter from its start without loading it again.</summary>
    public void RestartCurrentChapter()
    {
        if (CurrentChapter.ValueOrDefault() is not { } chapter || _episodePlayer.CurrentPlayingEpisode.ValueOrDefault() is not { } playing)
        {
            Log.Error($"{nameof(ChapterPlaybackController)} couldn't restart current chapter because there isn't one.");
            return;
        }

        Restarting?.Invoke();
        // ToList reads the values now. A lazy sequence would be read only inside CopyMarkerValues,
        // after the reset below.
        var markers = _saveStateSource.GetMarkerValuesForStartingChapter(chapter).ToList();
        playing.GameState.Reset();
        playing.GameState.CopyMarkerValues(markers);
        PlayChapter(new LoadedChapter(chapter, new LoadedEpisode(playing.Episode, playing.Staging, playing.GameState, default)));
    }

    public void Stop()
    {
        _episodePlayer.Stop();
        CurrentChapter = default;
    }

    /// <summary>Does nothing once the chapter is completed, so that its final state stands.</summary>
    public void SaveCurrentChapterState()
    {
        if (!_isCompleted)
        {
            GetPosition().Match(
                position => _bookProgressService.SaveCurrentChapterProgress(position.Chapter, position.SaveState),
                () => Log.Warning($"{nameof(ChapterPlaybackController)}: cannot save current state."));
        }
    }

    /// <summary>
    /// Empty when there is no current chapter or the player has no save state to give; callers then
    /// store nothing.
    /// </summary>
    private Option<(ChapterData Chapter, EpisodeSaveState SaveState)> GetPosition() =>
        CurrentChapter.FlatMap(chapter => _episodePlayer.GetSaveState().Map(saveState => (chapter, saveState)));

    private void Complete() => GetPosition().MatchSome(position =>
    {
        // Raised before the chapter is recorded and PlaybackFinished is sent: a save made by a
        // handler would otherwise move the stored stage from Completed back to Playing.
        _isCompleted = true;
        var completed = _bookProgressService.CompleteChapter(position.Chapter, position.SaveState);
        PlaybackFinished?.Invoke(completed);
    });

    private void OnMarkerValueChanged(Marker marker)
    {
        if (marker is AchievementMarker { Value: true })
        {
            CurrentChapter.MatchSome(chapter => _bookProgressService.MarkAchievementUnlocked(marker.Id, chapter.BookId));
        }
    }
}
