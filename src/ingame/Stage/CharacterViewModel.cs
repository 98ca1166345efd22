using System.Reactive.Concurrency;
using System.Reactive.Linq;
using Optional;
using Plotwyn.Core.Assets;
using Plotwyn.Core.Async;
using Plotwyn.Core.Messages;
using Plotwyn.Core.Modules;
using Plotwyn.Core.Playback;
using Plotwyn.Core.Runtime;
using Plotwyn.Engine;
using Plotwyn.GraphicNovel;
using Plotwyn.GraphicNovel.Assets;
using Plotwyn.GraphicNovel.Messages;
using static Plotwyn.Core.Messages.MessageProperties;

namespace Plotwyn.GraphicNovelClient.Stage;

/// <summary>Who is on the stage, on the player's side and on the other, and who has the camera's attention.</summary>
public sealed class CharacterViewModel : IMessageSkipHandler
{
    public CharacterViewModel(
        IPlaybackEventEmitter playbackEventEmitter,
        IStaging staging,
        LocationViewModel locationViewModel,
        ModuleTypesConfig moduleTypes,
        IEngineRuntime runtime)
    {
        var events = playbackEventEmitter.PlaybackEventStream;
        var modules = events.OfType<ModuleStartEvent>().Select(started => started.Module);
        HashSet<ModuleType> hideCharacterModuleTypes = [ModuleTypes.Input, moduleTypes.ImageChoice, moduleTypes.CustomizationChoice];

        // Characters are part of a 3D location's picture and go with it, in the very frame in which the next one is set up.
        // Over a background they would hang in the dark, so there they leave as the move starts.
        var hideCharactersStream = Observable.Merge(
                ImmediateScheduler.Instance,
                events.Messages().Where(message => message.Type == MessageTypes.Image).AsUnitObservable(),
                modules.Where(module => hideCharacterModuleTypes.Contains(module.Type)).AsUnitObservable(),
                locationViewModel.CurrentLocation.Pairwise().Where(move => move.Previous is IGraphicNovel3dLocation).AsUnitObservable(),
                locationViewModel.StartTransitionStream.Where(move => move.Start is IGraphicNovelLocation).AsUnitObservable(),
                events.Where(played => played is EpisodeStartedEvent or EpisodeFinishedEvent).AsUnitObservable())
            .Select(_ => Option.None<IGraphicNovelCharacter>());

        // Shared, so that a line's gesture is triggered once however many properties follow it.
        var characterStream = events.Messages().Where(message => message.Type == MessageTypes.Dialogue).Select(Option.Some)
            .Merge(modules.Where(module => module.Type == moduleTypes.TextChoice).Select(module => module.GetChoiceMessage()))
            .SampleFrame(runtime)
            .SelectMany(message => GetCharacterStream(message, staging))
            .Publish()
            .RefCount();

        CurrentPlayerCharacter = CreateCharacterProperty(isPlayer: true);
        CurrentNpc = CreateCharacterProperty(isPlayer: false);
        CurrentFocus = Hold(characterStream);

        IReadOnlyReactiveProperty<Option<IGraphicNovelCharacter>> CreateCharacterProperty(bool isPlayer) =>
            Hold(characterStream.Where(speaker => speaker.Exists(character => character.IsPlayer == isPlayer)));

        IReadOnlyReactiveProperty<Option<IGraphicNovelCharacter>> Hold(IObservable<Option<IGraphicNovelCharacter>> speakers) =>
            speakers.Merge(hideCharactersStream).ToReadOnlyReactiveProperty(default);
    }

    public IReadOnlyReactiveProperty<Option<IGraphicNovelCharacter>> CurrentPlayerCharacter { get; }

    public IReadOnlyReactiveProperty<Option<IGraphicNovelCharacter>> CurrentNpc { get; }

    /// <summary>The speaker. It changes after the speaker's side has.</summary>
    public IReadOnlyReactiveProperty<Option<IGraphicNovelCharacter>> CurrentFocus { get; }

    /// <summary>The stage that is loaded, which holds taps back while somebody enters or leaves.</summary>
    public Option<IMessageSkipHandler> MessageSkipHandler { get; set; }

    public MessageSkipStatus TrySkip() => MessageSkipHandler.Match(handler => handler.TrySkip(), () => MessageSkipStatus.Ignored);

    private static bool IsOffscreen(MessageData message) => message.GetValue<bool>(DialogueMessage.IsOffScreen).ValueOr(false);

    // A choice without a question clears the focus. A line from off stage, or from nobody who is staged, changes nothing.
    private static IEnumerable<Option<IGraphicNovelCharacter>> GetCharacterStream(Option<MessageData> line, IStaging staging) => line.Match(
        message => message.GetAssetId(DialogueMessage.Character)
            .Filter(!IsOffscreen(message))
            .FlatMap(staging.GetInstance<IGraphicNovelCharacter>)
            .Map(character => Option.Some(InitCharacterFromMessage(message, character)))
            .ToEnumerable(),
        () => [default]);

    private static IGraphicNovelCharacter InitCharacterFromMessage(MessageData message, IGraphicNovelCharacter character)
    {
        Log.Guard(() => character.SetEmotionFromMessage(message).SetAnimationFromMessage(message));
        return character;
    }
}
