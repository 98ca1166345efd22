using System.Reactive.Linq;
using Optional;
using Plotwyn.Core.Playback;

namespace Plotwyn.GraphicNovel.Choices;

/// <summary>Makes the view data of each text choice once, however many views follow it.</summary>
public sealed class ChoiceViewDataStreams(
    IPlaybackEventEmitter playbackEventEmitter,
    TextChoiceViewDataFactory viewDataFactory,
    ModuleTypesConfig moduleTypes)
{
    /// <summary>One value for each module start and episode end. Nothing is replayed, so subscribe before the episode plays.</summary>
    public IObservable<Option<TextChoiceViewData>> TextChoiceStream { get; } = playbackEventEmitter.PlaybackEventStream
        .Where(playbackEvent => playbackEvent is ModuleStartEvent or EpisodeFinishedEvent)
        .Select(playbackEvent => playbackEvent is ModuleStartEvent { Module: var module } && module.Type == moduleTypes.TextChoice
            ? viewDataFactory.CreateTextChoiceViewData(module)
            : default)
        .Publish()
        .RefCount();
}
