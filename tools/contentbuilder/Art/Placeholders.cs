using Plotwyn.Engine;
using Plotwyn.Engine.Archives;
using Plotwyn.Engine.Drawing;
using Plotwyn.Engine.Ui;

namespace Plotwyn.ContentBuilder.Art;

/// <summary>What the app shows and plays in place of an asset that it cannot load.</summary>
internal static class Placeholders
{
    public static byte[] Archive(IReadOnlyDictionary<string, Picture> props) => new ArchiveWriter()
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
            Components = [new("placeholder-character", new { baseRenderer = "Figure", nameLabel = "Name", currentEmotionLabel = "Emotion" })],
            Children =
            [
                new("Figure") { Layer = Layers.Characters, Components = [new("sprite-renderer", new { sprite = "figure" })] },
                Label("Name", 1.35f),
                Label("Emotion", 1.28f),
            ],
        })
        .Add("outfit", "outfit", new { })
        .Add("hairstyle", "hairstyle", new { })
        .ToArray();

    private static ArchiveNode Label(string name, float height) => new(name)
    {
        Layer = Layers.Characters,
        Position = new(0, height, 0),
        Components = [new("text-renderer", new { size = 0.05f, sortingOrder = 1 })],
    };
}
