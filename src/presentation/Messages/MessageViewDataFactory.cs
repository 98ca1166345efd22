/*
 * Turns a message into the data that a view shows, looking up its texts in the playing episode and
 * its character or picture in that episode's staging. The public methods check the message type
 * first and give none for a type they do not handle. A missing asset makes the whole result none,
 * while a missing text is replaced, by an empty text or by the character's own name. Nothing is
 * cached: each lookup asks for the current episode again.
 */
using System.Collections.Frozen;
using Optional;
using Optional.Linq;
using Plotwyn.Core.Assets;
using Plotwyn.Core.Localization;
using Plotwyn.Core.Messages;
using Plotwyn.Core.Playback;
using Plotwyn.Core.Utils;
using Plotwyn.Engine.Drawing;
using Plotwyn.GraphicNovel.Assets;
using static Plotwyn.Core.Messages.MessageProperties;

namespace Plotwyn.GraphicNovel.Messages;

/// <summary>Resolves the texts, speaker and picture of a message. What cannot be resolved is none, after a warning.</summary>
public sealed class MessageViewDataFactory(Func<Option<PlayingEpisode>> getCurrentEpisode)
{
    private static readonly FrozenSet<MessageType> TextMessageTypes =
        [MessageTypes.Narrative, MessageTypes.Dialogue, MessageTypes.Info, MessageTypes.Tutorial, MessageTypes.Notification];

    /// <summary>
    /// A dialogue takes the route through its speaker, so one whose character cannot be resolved
    /// gives none and does not fall back to a plain text message. The lambda states its return type
    /// because an Option of the derived class does not convert to an Option of the base class.
    /// </summary>
    public Option<TextMessageViewData> CreateTextMessageViewData(MessageData message) => message.Type == MessageTypes.Dialogue
        ? CreateDialogueMessageViewData(message).Map(TextMessageViewData (dialogue) => dialogue)
        : message.SomeWhen(each => TextMessageTypes.Contains(each.Type)).Map(CreateBasicViewData);

    public Option<DialogueMessageViewData> CreateDialogueMessageViewData(MessageData message) => message.Type == MessageTypes.Dialogue
        ? GetCharacter(message).Map(character => CreateDialogueMessageViewData(message, character))
        : default;

    /// <summary>An image message without its picture could never be confirmed, so it ends the episode with an error.</summary>
    public Option<ImageMessageViewData> CreateImageMessageViewData(MessageData message) => message.Type == MessageTypes.Image
        ? GetAssetInstance<IImageAssetInstance>(message, ImageMessage.Image)
            .Map(image => CreateImageMessageViewData(message, image.Sprite))
            .DoIfNone(() => getCurrentEpisode().AbortAt(message))
        : default;

    private TextMessageViewData CreateBasicViewData(MessageData message) =>
        new(message.Id, message.Type, GetText(message, TextMessages.Message), GetText(message, TextMessages.Title));

    /// <summary>
    /// A message that does not say whether its speaker is off screen counts as on screen.
    /// </summary>
    private DialogueMessageViewData CreateDialogueMessageViewData(MessageData message, IGraphicNovelCharacter character) => new(
        message.Id,
        GetText(message, DialogueMessage.Message),
        GetCharacterName(message, character),
        character.IsPlayer,
        message.GetValue<bool>(DialogueMessage.IsOffScreen).ValueOr(false));

    private ImageMessageViewData CreateImageMessageViewData(MessageData message, Sprite sprite) =>
        new(message.Id, sprite, GetText(message, ImageMessage.Title), GetText(message, ImageMessage.ConfirmText));

    private Option<IGraphicNovelCharacter> GetCharacter(MessageData message) =>
        GetAssetInstance<IGraphicNovelCharacter>(message, DialogueMessage.Character);

    /// <summary>
    /// The steps run in order and stop at the first none, so only the step that failed warns.
    /// Without an asset ID, for example, neither the episode nor its staging is asked.
    /// </summary>
    private Option<T> GetAssetInstance<T>(MessageData message, string usage) =>
        from assetId in message.GetAssetId(usage).WarnMissingAssetId(message, usage)
        from episode in getCurrentEpisode().WarnMissingEpisode()
        from instance in episode.Staging.GetInstance<T>(assetId).WarnMissingAsset(assetId)
        select instance;

    /// <summary>
    /// Gives an empty text, not none, when the message has no content ID for this usage or no
    /// episode is playing, so callers need no null check.
    /// </summary>
    private ILocalizedText GetText(MessageData message, string usage) =>
        message.GetTextContentId(usage).FlatMap(GetLocalizedText).ValueOr(() => new NonLocalizedText(""));

    /// <summary>
    /// The name is looked for in three places: the message's override, then the character's display
    /// name, then the character's plain Name. The last needs no episode.
    /// </summary>
    private ILocalizedText GetCharacterName(MessageData message, IGraphicNovelCharacter character) =>
        GetCharacterOverrideName(message).ValueOr(() => GetCharacterDisplayName(character));

    private Option<ILocalizedText> GetCharacterOverrideName(MessageData message) =>
        message.GetTextContentId(DialogueMessage.CharacterOverrideName).FlatMap(GetLocalizedText);

    private ILocalizedText GetCharacterDisplayName(IGraphicNovelCharacter character) =>
        character.DisplayNameInputText.FlatMap(GetLocalizedInputText).ValueOr(() => new NonLocalizedText(character.Name));

    /// <summary>
    /// A raw string is used as it stands, even with no episode playing, while a content ID needs
    /// one. Any other type gives none, which makes the caller fall back to the character's Name.
    /// </summary>
    private Option<ILocalizedText> GetLocalizedInputText(InputText input) => input.Type switch
    {
        InputTextType.RawString => Option.Some<ILocalizedText>(new NonLocalizedText(input.Value)),
        InputTextType.LocalizedContentId => GetLocalizedText(input.Value),
        _ => default,
    };

    /// <summary>
    /// None here means that no episode is playing. The content ID is not checked but handed to the
    /// episode, even when it is null.
    /// </summary>
    private Option<ILocalizedText> GetLocalizedText(string? contentId) =>
        getCurrentEpisode().Map(episode => episode.CreateLocalizedText(contentId));
}
