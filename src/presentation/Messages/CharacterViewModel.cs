/*
 * Turns playback events into the character now speaking. Dialogue messages and text choices name a
 * speaker, certain other messages, modules and the end of an episode clear it, and the remaining
 * events are dropped. What is left is sampled by frame, the speaker is looked up on the staging,
 * and the line's emotion and animation are applied before the character is published. Skip
 * requests take a separate path and are passed to MessageSkipHandler.
 */
using System.Collections.Frozen;
using System.Reactive.Linq;
using Optional;
using Plotwyn.Core.Assets;
using Plotwyn.Core.Async;
using Plotwyn.Core.Messages;
using Plotwyn.Core.Modules;
using Plotwyn.Core.Playback;
using Plotwyn.Core.Runtime;
using Plotwyn.GraphicNovel.Assets;
using static Plotwyn.Core.Messages.MessageProperties;

namespace Plotwyn.GraphicNovel.Messages;

/// <summary>Knows who is speaking, and gives that character the emotion and animation of the line.</summary>
public sealed class CharacterViewModel : IMessageSkipHandler
{
    private static readonly FrozenSet<MessageType> HideMessageTypes =
        [MessageTypes.Narrative, MessageTypes.Info, MessageTypes.Tutorial, MessageTypes.Image, MessageTypes.LocationTransition];

    public CharacterViewModel(
        IPlaybackEventEmitter playbackEventEmitter, IStaging staging, ModuleTypesConfig moduleTypes, IEngineRuntime runtime)
    {
        // Built here and not beside HideMessageTypes because two of its entries come from the
        // configuration passed in.
        HashSet<ModuleType> hideModuleTypes = [ModuleTypes.Input, moduleTypes.ImageChoice, moduleTypes.CustomizationChoice];
        // A filled outer option around an empty inner one: it gets through Values(), which drops
        // the default of the switch, and then clears the speaker.
        var nobody = Option.None<MessageData>().Some();

        // The outer option tells whether the event matters at all, the inner one whether it has a speaker.
        CurrentCharacter = playbackEventEmitter.PlaybackEventStream
            .Select(playbackEvent => playbackEvent switch
            {
                PlayMessageEvent { Message: var message } when message.Type == MessageTypes.Dialogue => message.Some().Some(),
                PlayMessageEvent { Message.Type: var type } when HideMessageTypes.Contains(type) => nobody,
                ModuleStartEvent { Module: var module } when module.Type == moduleTypes.TextChoice => module.GetChoiceMessage().Some(),
                ModuleStartEvent { Module.Type: var type } when hideModuleTypes.Contains(type) => nobody,
                EpisodeFinishedEvent => nobody,
                _ => default,
            })
            .Values()
            .SampleFrame(runtime)
            .SelectMany(message => GetCharacterStream(message, staging))
            .ToReadOnlyReactiveProperty();
    }

    /// <summary>A line whose speaker is not on the staging leaves this as it was.</summary>
    public IReadOnlyReactiveProperty<Option<IGraphicNovelCharacter>> CurrentCharacter { get; }

    public Option<IMessageSkipHandler> MessageSkipHandler { get; set; }

    /// <summary>
    /// Without a handler the answer is Ignored.
    /// </summary>
    public MessageSkipStatus TrySkip() => MessageSkipHandler.Map(handler => handler.TrySkip()).ValueOr(MessageSkipStatus.Ignored);

    /// <summary>
    /// An off-screen line is filtered to none and so publishes an empty speaker. This differs from
    /// a speaker missing on the staging, whose lookup yields no value at all and so publishes
    /// nothing.
    /// </summary>
    private static IObservable<Option<IGraphicNovelCharacter>> GetCharacterStream(Option<MessageData> line, IStaging staging) =>
        line.Filter(message => !IsOffscreen(message)).Match(
            message => GetMessageCharacterDataStream(message, staging).Select(data => InitCharacterFromMessage(data).Some()),
            () => Observable.Return(Option.None<IGraphicNovelCharacter>()));

    /// <summary>
    /// A message without this property counts as on screen.
    /// </summary>
    private static bool IsOffscreen(MessageData message) => message.GetValue<bool>(DialogueMessage.IsOffScreen).ValueOr(false);

    /// <summary>
    /// Either a missing asset ID or a missing instance empties the option, and the stream then ends
    /// without a value.
    /// </summary>
    private static IObservable<MessageCharacterData> GetMessageCharacterDataStream(MessageData message, IStaging staging) =>
        message.GetAssetId(DialogueMessage.Character)
            .FlatMap(staging.GetInstance<IGraphicNovelCharacter>)
            .Map(character => new MessageCharacterData(message, character))
            .ToObservable();

    /// <summary>
    /// Changes the character as a side effect of the stream, before subscribers receive it. Text
    /// choice messages pass through here too, so they can also set an emotion or animation.
    /// </summary>
    private static IGraphicNovelCharacter InitCharacterFromMessage(MessageCharacterData data) =>
        data.Character.SetEmotionFromMessage(data.Message).SetAnimationFromMessage(data.Message);

    private sealed record MessageCharacterData(MessageData Message, IGraphicNovelCharacter Character);
}
