using System.Reactive.Linq;
using Optional;
using Plotwyn.Core.Async;
using Plotwyn.Core.Messages;
using Plotwyn.Core.Playback;
using Plotwyn.Core.Runtime;
using Plotwyn.GraphicNovel.Choices;

namespace Plotwyn.GraphicNovel.Messages;

/// <summary>Turns playback events into the text that the reader sees.</summary>
public sealed class GraphicNovelMessageViewModel : IMessageSkipHandler
{
    public GraphicNovelMessageViewModel(
        IPlaybackEventEmitter playbackEventEmitter,
        MessageViewDataFactory viewDataFactory,
        IObservable<Option<TextChoiceViewData>> choiceStream,
        ModuleTypesConfig moduleTypes,
        IEngineRuntime runtime)
    {
        var events = playbackEventEmitter.PlaybackEventStream;
        var texts = events.Messages().Select(viewDataFactory.CreateTextMessageViewData);
        var questions = choiceStream.Select(choice => choice.Map(TextMessageViewData (each) => each.Message));
        var interruptions = events
            .Where(each => each is EpisodeFinishedEvent || (each is ModuleStartEvent start && start.Module.Type != moduleTypes.TextChoice))
            .Select(_ => Option.None<TextMessageViewData>());

        CurrentTextMessage = new LatestValue<Option<TextMessageViewData>>(texts.Merge(questions).Merge(interruptions).SampleFrame(runtime));
        NotificationMessageStream = events.Messages()
            .Where(message => message.Type == MessageTypes.Notification)
            .Select(viewDataFactory.CreateTextMessageViewData)
            .Values();
    }

    /// <summary>The last value of each frame, so that the cues between two lines never blank the box. Silent before the first.</summary>
    public IReadOnlyReactiveProperty<Option<TextMessageViewData>> CurrentTextMessage { get; }

    /// <summary>Every notification, at once.</summary>
    public IObservable<TextMessageViewData> NotificationMessageStream { get; }

    /// <summary>The message box, which answers taps for this model.</summary>
    public Option<IMessageSkipHandler> MessageSkipHandler { get; set; }

    public MessageSkipStatus TrySkip() => MessageSkipHandler.Map(handler => handler.TrySkip()).ValueOr(MessageSkipStatus.Ignored);

    /// <summary>A reactive value that has nothing to tell its subscribers until its source has spoken.</summary>
    private sealed class LatestValue<T> : IReadOnlyReactiveProperty<T>
    {
        private readonly ReactiveProperty<Option<T>> _latest = new();

        public LatestValue(IObservable<T> source) => source.SubscribeGuarded(value => _latest.Value = value.Some());

        public T Value => _latest.Value.ValueOr(default(T)!);

        public IDisposable Subscribe(IObserver<T> observer) => _latest.Values().Subscribe(observer);
    }
}
