using System.Numerics;

namespace Plotwyn.Engine.Drawing;

/// <summary>A picture cut from a texture, which it does not own.</summary>
public sealed class Sprite(Texture texture, PixelRect area)
{
    public Sprite(Texture texture)
        : this(texture, new PixelRect(0, 0, texture.Width, texture.Height))
    {
    }

    public string Name { get; init; } = texture.Name;

    public Texture Texture { get; } = texture;

    public PixelRect Area { get; } = area;

    /// <summary>The point that lies on a world sprite's position: (0, 0) is the bottom left corner, (1, 1) the top right.</summary>
    public Vector2 Pivot { get; init; } = new(0.5f);

    public float PixelsPerUnit { get; init; } = 100;

    /// <summary>The size in pixels.</summary>
    public Vector2 Size => new(Area.Width, Area.Height);

    /// <summary>The texture coordinates; <see cref="Rect.Min"/> is the picture's top left corner.</summary>
    public Rect Uv => new(new Vector2(Area.X, Area.Y) / Texture.Size, Size / Texture.Size);

    /// <summary>What the sprite covers around its pivot, in world units.</summary>
    public Rect Extent => new(-Pivot * Size / PixelsPerUnit, Size / PixelsPerUnit);

    public Bounds Bounds => new(new Vector3(Extent.Center, 0), new Vector3(Extent.Size, 0));
}
