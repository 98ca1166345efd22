/*
 * Builds an asset archive in memory and opens it, so that the tests need no art on disk. Write
 * adds plain generated sprites first and then node templates, whose components refer to sprites by
 * name and to other nodes by name or path. The small helpers at the end shape the zones and nodes
 * that several templates share. Theatre loads the templates by asset type and links its asset
 * properties to the zone, emotion and capability ids given here, so both sides must change
 * together.
 */
using Plotwyn.Engine.Archives;
using Plotwyn.Engine.Drawing;
using Plotwyn.GraphicNovel.Assets;

namespace Plotwyn.Presentation.Tests;

/// <summary>A small archive with one of each kind of stage template.</summary>
internal static class StageArt
{
    public static Color Skin => Color.FromRgb(0xF2C6A0);

    public static Color Blush => Color.FromRgb(0xFF7A7A);

    /// <summary>
    /// The zone names are also the names of the child nodes placed in "backdrop-location", since
    /// Zone uses its name as the target.
    /// </summary>
    private static object[] BackdropZones => [Zone("left"), Zone("defaultmiddle"), Zone("right")];

    /// <summary>
    /// AddPresentation registers the component types that the templates name, such as "face" or
    /// "character-2d"; the archive needs them to build those components.
    /// </summary>
    public static AssetArchive Open() => AssetArchive.Open(Write(), "stage", new ArchiveTypes().AddPresentation());

    /// <summary>
    /// Sorting orders stack a figure from back to front: backdrop 0, body 1, face 2 and the fading
    /// face 3. The face sprites differ in height as well as colour. An emotional state named
    /// "Happy" takes the sprite "happy" by lowering its case, while the figure's slot supports just
    /// "neutral" and "happy". The face slot's "../Head" goes up from the Head node and back to it,
    /// so a face hangs on the slot's own node.
    /// </summary>
    private static byte[] Write() => new ArchiveWriter()
        .AddSprite(
            "backdrop", Texture.Generate(240, 128, (x, _) => Color.Lerp(Color.FromRgb(0x1F4A6B), Blush, x / 240f)).EncodePng(), null, 10)
        .AddSprite("body", Texture.Solid(Color.FromRgb(0x2B2140), 24, 50).EncodePng(), null, 10)
        .AddSprite("neutral", Texture.Solid(Skin, 16, 16).EncodePng(), null, 10)
        .AddSprite("happy", Texture.Solid(Blush, 16, 20).EncodePng(), null, 10)
        .AddSprite("sad", Texture.Solid(Color.White, 16, 12).EncodePng(), null, 10)
        .AddTemplate("backdrop-location", new ArchiveNode("Backdrop")
        {
            Components = [new("location", new { spriteRenderer = "Background", zones = BackdropZones })],
            Children = [Picture("Background", "backdrop", 0), At("left", -8), At("defaultmiddle", 0), At("right", 11)],
        })
        .AddTemplate("set", new ArchiveNode("Set")
        {
            Components = [new("location-3d", new { zones = new[] { Zone3d("left", 35), Zone3d("right", 50) } })],
            Children = [At("left", 1001), At("right", 1002), At("Player", 1003), At("Npc", 1004)],
        })
        .AddTemplate("face", new ArchiveNode("Face")
        {
            Components =
            [
                new("face", new
                {
                    spriteRenderer = "Main",
                    transitionSpriteRenderer = "Fade",
                    emotionalStates = new[] { "Neutral", "Happy", "Sad" }.Select(name => new { name, sprite = name.ToLowerInvariant() }),
                }),
            ],
            Children = [Picture("Main", null, 2), Picture("Fade", null, 3)],
        })
        .AddTemplate("figure", new ArchiveNode("Figure")
        {
            Components =
            [
                new("character-2d", new
                {
                    baseRenderer = "Body",
                    faceAssetInput = "Head",
                    displayNameInput = new { capabilityId = "display-name", capabilityName = "Name" },
                }),
            ],
            Children =
            [
                Picture("Body", "body", 1),
                new("Head")
                {
                    Position = new(0, 3.4f, 0),
                    Components =
                    [
                        new("face-slot", new
                        {
                            capabilityId = "face",
                            capabilityName = "Face",
                            faceContainer = "../Head",
                            supportedEmotions = new[] { "neutral", "happy" }.Select(name => new { id = name, name }),
                        }),
                    ],
                },
            ],
        })
        .AddTemplate("stand-in", new ArchiveNode("Stand-in")
        {
            Components = [new("placeholder-character", new { baseRenderer = "Body", nameLabel = "Name", currentEmotionLabel = "Emotion" })],
            Children = [Picture("Body", "body", 1), Caption("Name", 0.5f), Caption("Emotion", -0.5f)],
        })
        .AddTemplate("blank-location", new ArchiveNode("Blank")
        {
            Components = [new("placeholder-location", new { spriteRenderer = "Background", nameText = "Name" })],
            Children = [Picture("Background", "backdrop", 0), Caption("Name", 0)],
        })
        .AddTemplate("raw-location", new ArchiveNode("Raw")
        {
            Components = [new("sprite-renderer", new { sprite = "backdrop" }), new("raw-image-location")],
        })
        .ToArray();

    /// <summary>
    /// The prefix keeps a zone's own id apart from the asset property's id: Zone("left") has id
    /// "zo_left", which Theatre.Place links to the property "left".
    /// </summary>
    private static object Zone(string name) => new { id = $"zo_{name}", name, target = name };

    /// <summary>
    /// The camera is the node named after the zone, while both zones share the nodes Player and
    /// Npc, so all of these must be children of the set.
    /// </summary>
    private static object Zone3d(string name, float fieldOfView) =>
        new { id = $"zo_{name}", name, camera = name, player = "Player", npc = "Npc", fieldOfView };

    private static ArchiveNode At(string name, float x) => new(name) { Position = new(x, 0, 0) };

    /// <summary>
    /// A null sprite leaves the renderer empty, as for the two face pictures, which get theirs from
    /// the emotional states.
    /// </summary>
    private static ArchiveNode Picture(string name, string? sprite, int sortingOrder) =>
        new(name) { Components = [new("sprite-renderer", new { sprite, sortingOrder })] };

    private static ArchiveNode Caption(string name, float y) =>
        new(name) { Position = new(0, y, 0), Components = [new("text-renderer", new { sortingOrder = 2 })] };
}
