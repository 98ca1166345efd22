using Plotwyn.Core.Messages;
using Plotwyn.GraphicNovel.Assets;
using static Plotwyn.Core.Messages.MessageProperties;

namespace Plotwyn.GraphicNovel.Messages;

/// <summary>Prepares a character for a line. A message that asks for nothing leaves the character as it is.</summary>
public static class CharacterExtensions
{
    public static IGraphicNovelCharacter SetEmotionFromMessage(this IGraphicNovelCharacter character, MessageData message)
    {
        message.GetReferencedAssetPropertyId(DialogueMessage.Character, DialogueMessage.Emotion).MatchSome(character.SetEmotion);
        return character;
    }

    public static IGraphicNovelCharacter SetAnimationFromMessage(this IGraphicNovelCharacter character, MessageData message)
    {
        message.GetReferencedAssetPropertyId(DialogueMessage.Character, DialogueMessage.Animation).MatchSome(character.SetAnimation);
        return character;
    }
}
