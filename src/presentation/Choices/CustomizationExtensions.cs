/*
 * Finds an emotion by name among a character's capabilities and passes its linked property id to
 * SetEmotion. The capabilities must be linked beforehand, as the id is null until then. An
 * instance that is not a character is returned untouched.
 */
using Plotwyn.Core.Assets;
using Plotwyn.Engine;
using Plotwyn.GraphicNovel.Assets;

namespace Plotwyn.GraphicNovel.Choices;

/// <summary>Gives a character the face it wears in a thumbnail: happy for a premium option, else neutral.</summary>
public static class CustomizationExtensions
{
    public static IAssetInstance ConfigureForCustomizationOption(this IAssetInstance instance, bool isPremium) =>
        instance is IGraphicNovelCharacter character ? character.ConfigureEmotion(isPremium) : instance;

    public static IAssetInstance ConfigureEmotion(this IGraphicNovelCharacter character, bool isPremium)
    {
        var name = isPremium ? "happy" : "neutral";
        // The name must match exactly, including case.
        if (character.Capabilities.OfType<EmotionAssetCapability>().FirstOrDefault(each => each.Name == name) is { } emotion)
        {
            character.SetEmotion(emotion.AssetPropertyId);
        }
        else
        {
            Log.Error($"Character does not support emotion: '{name}'.");
        }

        return character;
    }
}
