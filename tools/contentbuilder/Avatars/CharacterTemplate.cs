/*
 * Describes the node tree of the template: a root with the avatar component, and three child nodes
 * that each carry one input component. The root's settings refer to the children by node name, so
 * "Body", "Hairstyle" and "Outfit" must be spelled alike in both places.
 */
using Plotwyn.Engine.Archives;

namespace Plotwyn.ContentBuilder.Avatars;

/// <summary>The one template of the whole cast: empty slots, under the capability ids that the episodes link to.</summary>
internal static class CharacterTemplate
{
    /// <summary>
    /// Each entry serves as both id and name of a supported emotion, so a change of wording here
    /// changes the id too.
    /// </summary>
    private static readonly string[] Moods = ["neutral", "happy", "ecstatic", "baffled", "sad", "bored", "angry", "seductive"];
    private static readonly string[] Gestures = ["nod", "shake", "shrug", "wave"];

    /// <param name="baseData">The name of the base data in the same archive.</param>
    public static ArchiveNode Root(string baseData) => new("Avatar")
    {
        Components =
        [
            new("avatar", new
            {
                baseData,
                bodyInput = "Body",
                hairstyleInput = "Hairstyle",
                outfitInput = "Outfit",
                displayNameInput = new { capabilityId = "display-name", capabilityName = "Display name" },
            }),
        ],
        Children =
        [
            Slot("Body", "body-input", new
            {
                capabilityId = "body",
                capabilityName = "Body",
                supportedEmotions = Array.ConvertAll(Moods, mood => new { id = mood, name = mood }),
                supportedAnimations = Array.ConvertAll(Gestures, id => new { id }),
            }),
            Slot("Hairstyle", "hairstyle-input", new { capabilityId = "hairstyle", capabilityName = "Hairstyle" }),
            Slot("Outfit", "outfit-input", new { capabilityId = "outfit", capabilityName = "Outfit" }),
        ],
    };

    /// <summary>
    /// Wraps the settings in a single component of the given type; the node's name is what the
    /// root's inputs point to.
    /// </summary>
    private static ArchiveNode Slot(string name, string type, object settings) => new(name) { Components = [new(type, settings)] };
}
