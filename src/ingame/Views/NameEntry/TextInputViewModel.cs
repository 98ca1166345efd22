/*
 * Turns playback events into the text request that is open now, and sends the reader's answer back
 * to the story. The constructor builds the stream of requests, and ConfirmInputText reads its
 * latest value.
 */
using System.Reactive.Linq;
using Optional;
using Plotwyn.Core.AppStateMachine;
using Plotwyn.Core.Async;
using Plotwyn.Core.Playback;
using Plotwyn.GraphicNovel.Scripts.InputModule;

namespace Plotwyn.GraphicNovelClient.InGame;

/// <summary>The text that the story is asking the reader to type, if any.</summary>
public sealed class TextInputViewModel
{
    private readonly IInputEventHandler _inputEventHandler;

    public TextInputViewModel(
        IReadOnlyStateStore stateStore,
        IPlaybackEventEmitter playbackEventEmitter,
        IInputEventHandler inputEventHandler,
        InputModuleViewDataFactory viewDataFactory)
    {
        _inputEventHandler = inputEventHandler;
        // A module start asks the factory for a request, while a finished episode maps to default,
        // an Option without a value, and so clears the last one.
        CurrentViewData = playbackEventEmitter.PlaybackEventStream
            .Where(each => each is ModuleStartEvent or EpisodeFinishedEvent)
            .Select(each => each is ModuleStartEvent start ? viewDataFactory.CreateTextInputViewData(start.Module) : default)
            .Merge(stateStore.NoneWhenChapterIsLeft<TextInputViewData>())
            .ToReadOnlyReactiveProperty(default);
    }

    public IReadOnlyReactiveProperty<Option<TextInputViewData>> CurrentViewData { get; }

    /// <summary>
    /// Without an open request no event is sent.
    /// </summary>
    public void ConfirmInputText(string text) => CurrentViewData.Value.MatchSome(request =>
        _inputEventHandler.HandleInputEvent(new ConfirmInputMarkerEvent(request.Marker.WithValue(text), request.ModuleId)));
}
