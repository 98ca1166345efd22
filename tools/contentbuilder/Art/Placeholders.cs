/*
 * Builds one archive that holds a picture, a silent sound, a location, a character, clothes and
 * hair, to stand in for assets that fail to load. Archive takes the writer that PlainLook has
 * filled with the clothes and hair, and adds the rest to it. Entries refer to one another by name,
 * so a sprite, mesh or texture has to be renamed together with the strings that mention it.
 */
using Plotwyn.ContentBuilder.Avatars;
using Plotwyn.Engine;
using Plotwyn.Engine.Archives;
using Plotwyn.Engine.Drawing;

namespace Plotwyn.ContentBuilder.Art;

/// <summary>What the app shows and plays in place of an asset that it cannot load.</summary>
internal static class Placeholders
{
    /// <summary>
    /// The props must hold the three "missing-" pictures, or the lookup throws. Dividing the
    /// backdrop's pixel height by BackdropHeight keeps it that many units tall at any resolution.
    /// The sound is 0.25 s at 8000 samples a second, so 2000 zeros. "Figure", "Name" and "Mood"
    /// must match the names of the child nodes.
    /// </summary>
    public static byte[] Archive(IReadOnlyDictionary<string, Picture> props) => PlainLook()
        .AddSprite("image", props["missing-picture"].Encode())
        .AddAudio("audio", AudioClip.Generate(0.25f, _ => 0, sampleRate: 8000).EncodeWav())
        .AddSprite("hills", props["missing-location"].Encode(), pixelsPerUnit: props["missing-location"].Height / Locations.BackdropHeight)
        .AddTemplate("location", new ArchiveNode("Missing location")
        {
            Components = [new("placeholder-location", new { spriteRenderer = "Background" })],
            Children = [Locations.Background("hills")],
        })
        .AddSprite("figure", props["missing-character"].Encode(), pivot: new(0.5f, -0.9f), pixelsPerUnit: 970)
        .AddTemplate("character", new ArchiveNode("Missing character")
        {
            Components = [new("placeholder-character", new { baseRenderer = "Figure", nameLabel = "Name", currentEmotionLabel = "Mood" })],
            Children =
            [
                new("Figure") { Layer = Layers.Characters, Components = [new("sprite-renderer", new { sprite = "figure" })] },
                Label("Name", 1.35f),
                Label("Mood", 1.28f),
            ],
        })
        .ToArray();

    // Real clothes and hair, since an avatar would otherwise stand there bare and bald.
    private static ArchiveWriter PlainLook()
    {
        var grey = Color.FromRgb(0x8880A8);
        // The tailor is disposed when this method returns, so its sheet has to become PNG bytes
        // before then, as it does in the return expression.
        using var tailor = new Tailor(grey);
        tailor.Body(hem: 900, neckline: 20);
        tailor.Sleeves(grey, ease: 2);
        tailor.Trousers(0x312A5C);
        var hair = new Hairdresser(isCropped: false);
        hair.Scalp(10);
        return new ArchiveWriter()
            .AddModel("clothes", Rig.Model([tailor.Mesh]))
            .AddTexture("cloth", tailor.Sheet.ToPng())
            .Add("outfit", "outfit", new
            {
                meshAssets = new[] { new { mesh = "clothes", texture = "cloth" } },
                bodyModifiers = new { hideTorso = true, hideLegs = true, hideFeet = true },
            })
            .AddModel("hair", Rig.Model([hair.Mesh]))
            .AddTexture("strands", Hairdresser.Texture())
            .Add("hairstyle", "hairstyle", new
            {
                meshAsset = new { mesh = "hair", texture = "strands" },
                tintColor = Color.FromRgb(0x4A3840),
                highlightColor = grey,
            });
    }

    private static ArchiveNode Label(string name, float height) => new(name)
    {
        Layer = Layers.Characters,
        Position = new(0, height, 0),
        Components = [new("text-renderer", new { size = 0.05f, sortingOrder = 1 })],
    };
}
