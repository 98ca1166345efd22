using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;

namespace Plotwyn.UI;

/// <summary>Draws each icon when it is first needed at a size, and keeps it for the world's life.</summary>
public static class IconSprites
{
    /// <summary>The icon as a picture of that height, for images and particles. Line icons are white, to be tinted.</summary>
    public static Sprite SpriteOf(this World world, IconArt art, int pixels = 128)
    {
        var cache = world.Services.GetOrAdd(_ => new Cache());
        if (!cache.TryGetValue((art, pixels), out var sprite))
        {
            var texture = SvgIcon.Draw(EmbeddedFile.ReadText($"icons/{art.Name}"), (int)MathF.Round(pixels * art.Aspect), pixels);
            cache[(art, pixels)] = sprite = new Sprite(texture) { Name = art.Name };
        }

        return sprite;
    }

    private sealed class Cache : Dictionary<(IconArt Art, int Pixels), Sprite>;
}
