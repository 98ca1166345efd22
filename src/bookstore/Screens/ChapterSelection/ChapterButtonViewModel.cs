/*
 * Turns a chapter's view state into what its button shows and what a tap does. View states pass
 * through Gated into one published stream, from which the text, icon, price and flags are derived.
 * Click closes that gate before it acts, so the button keeps its look while the app changes state.
 * The action is chosen from the gated state, so it matches what the button shows, and leaves as an
 * event for the app state handler.
 */
using System.Reactive;
using System.Reactive.Linq;
using System.Reactive.Subjects;
using Optional;
using Plotwyn.BookStore;
using Plotwyn.BookStore.Immutable;
using Plotwyn.Core.Async;
using Plotwyn.Core.Runtime;
using Plotwyn.GraphicNovelClient.AppStateMachine;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.BookStore;

/// <summary>Starts, resumes or restarts a chapter. A tap freezes it until the popup shows again.</summary>
public sealed class ChapterButtonViewModel
{
    private readonly ViewModelServices _services;
    private readonly BookStoreAudioDelegate _audioDelegate;
    private readonly Subject<Unit> _clickSubject = new();
    private readonly IReadOnlyReactiveProperty<bool> _isEnabled;
    private readonly IReadOnlyReactiveProperty<Option<ChapterData>> _currentChapter;
    private readonly IReadOnlyReactiveProperty<ChapterViewState> _currentViewState;

    public ChapterButtonViewModel(
        ChapterCardViewModel.Config config,
        ViewModelServices services,
        ChapterSelectionSharedStreams streams,
        IBookStoreCostSource costSource,
        BookStoreAudioDelegate audioDelegate)
    {
        (_services, _audioDelegate, Index) = (services, audioDelegate, config.Index);
        // A tap pushes false, and only IsVisible can push true again: opening gives true, a tap
        // false, closing false, the next opening true. Further taps in between are ignored.
        _isEnabled = streams.IsVisible.Merge(_clickSubject.Select(_ => false)).ToReadOnlyReactiveProperty();
        _currentChapter = config.ChapterStream.ToReadOnlyReactiveProperty();

        // Published so that the properties below share one gated source and do not each wait at a
        // gate of their own.
        var states = Gated(ChapterViewStateUtils.CreateViewStateStream(_currentChapter, services.Language(), streams.CurrentBookMetaState))
            .Publish();
        _currentViewState = states.ToReadOnlyReactiveProperty();
        IsInteractable =
            states.Select(state => state is not (ChapterViewState.ComingSoon or ChapterViewState.Locked)).ToReadOnlyReactiveProperty();
        IsHighlighted =
            states.Select(state => state is ChapterViewState.Unlocked or ChapterViewState.Purchased).ToReadOnlyReactiveProperty();
        CurrentIconState = states.Select(state => LookOf(state).Icon).ToReadOnlyReactiveProperty();
        // Switch drops the text of the previous state, which would otherwise go on writing to the
        // label when the language changes.
        Label = states.Select(state => services.Text(LookOf(state).TextId)).Switch().ToReadOnlyReactiveProperty("");
        // Only Unlocked keeps the chapter, so other states have no price. A cost of 3 gives 3, and
        // a cost of 0 becomes none, which leaves the button without a key.
        Price = states
            .Select(state => _currentChapter.Value.Filter(state == ChapterViewState.Unlocked).Map(costSource.GetStartCost))
            .Select(price => price.Filter(keys => keys > 0))
            .ToReadOnlyReactiveProperty();
        // Connected last, as Publish replays nothing: a property derived after this could miss the
        // first state.
        states.Connect();
    }

    public enum IconState { ComingSoon, Locked, Play, Replay }

    public int Index { get; }

    public IReadOnlyReactiveProperty<bool> IsInteractable { get; }

    public IReadOnlyReactiveProperty<bool> IsHighlighted { get; }

    public IReadOnlyReactiveProperty<string> Label { get; }

    /// <summary>In keys; none for a start that is free.</summary>
    public IReadOnlyReactiveProperty<Option<int>> Price { get; }

    public IReadOnlyReactiveProperty<IconState> CurrentIconState { get; }

    public void Click()
    {
        if (_isEnabled.Value)
        {
            // Sent before the action, so that the gate is shut by the time the event handler can
            // change the chapter's state.
            _clickSubject.OnNext(Unit.Default);
            _currentChapter.Value.MatchSome(OnClick);
        }
    }

    /// <summary>
    /// A state without an arm throws inside the Select calls, which ends the streams built on it
    /// with an error.
    /// </summary>
    private static (string TextId, IconState Icon) LookOf(ChapterViewState state) => state switch
    {
        ChapterViewState.ComingSoon => ("chapter-coming-soon-button", IconState.ComingSoon),
        ChapterViewState.Locked => ("chapter-locked-button", IconState.Locked),
        ChapterViewState.Unlocked => ("chapter-unlocked-button", IconState.Play),
        ChapterViewState.Purchased => ("chapter-purchased-button", IconState.Play),
        ChapterViewState.Playing => ("chapter-playing-button", IconState.Play),
        ChapterViewState.Completed => ("chapter-completed-button", IconState.Replay),
        _ => throw new ArgumentException($"Invalid {nameof(ChapterViewState)} in {nameof(ChapterButtonViewModel)}: {state}"),
    };

    /// <summary>Holds each value until the button is enabled, and passes on only the last of a frame.</summary>
    private IObservable<T> Gated<T>(IObservable<T> values) => values
        .Select(value => _isEnabled.Where(isEnabled => isEnabled).Take(1).Select(_ => value))
        .Switch()
        .SampleFrame(_services.Runtime);

    /// <summary>
    /// ComingSoon and Locked match no case, so a tap that gets this far in those states does
    /// nothing.
    /// </summary>
    private void OnClick(ChapterData chapter)
    {
        switch (_currentViewState.Value)
        {
            case ChapterViewState.Unlocked or ChapterViewState.Purchased:
                _audioDelegate.PlayStartChapter(chapter);
                LoadChapter(chapter, LoadingType.StartChapter);
                break;
            case ChapterViewState.Playing:
                _audioDelegate.PlayResumeChapter();
                LoadChapter(chapter, LoadingType.ResumeChapter);
                break;
            case ChapterViewState.Completed:
                _services.SfxPlayer.Play("ButtonPress");
                _services.AppStateEventHandler.Handle(new RequestRestartChapterEvent(chapter));
                break;
        }
    }

    private void LoadChapter(ChapterData chapter, LoadingType loadingType) =>
        _services.AppStateEventHandler.Handle(new LoadChapterEvent(chapter, loadingType, AllowUnlockBook: true));
}
