using System.Numerics;
using Plotwyn.Engine.Drawing;

namespace Plotwyn.Platform.Rendering;

/// <summary>
/// The part of a framebuffer that a pass draws into. A texture keeps its top row first, a window its bottom row. A window that is drawn
/// into as if it were a texture has the device turn the rows of what it draws over (<see cref="InWindow"/>): then its pixels fall
/// as in a texture, and only the rectangles given to the device are turned over with them.
/// </summary>
internal readonly record struct Surface(uint Framebuffer, PixelRect Area, bool IsTopDown)
{
    /// <summary>Where in the window the area lies, when the window is drawn into as if it were a texture; null for any other surface.</summary>
    public PixelRect? InWindow { get; init; }

    /// <summary>Whether the framebuffer's rows run from the area's top, as the device counts them.</summary>
    public bool StoresTopDown => IsTopDown && InWindow is null;

    /// <summary>From the engine's clip space to the device's, whose depth runs from -1 to 1.</summary>
    public Matrix4x4 ToDevice => Matrix4x4.CreateScale(1, IsTopDown ? -1 : 1, 2) with { M43 = -1 };

    /// <summary>Where pixels of the area lie in the framebuffer, as the device counts them.</summary>
    public PixelRect InFramebuffer(PixelRect pixels) => InWindow is { } window
        ? pixels with { X = window.X + pixels.X, Y = window.Y + window.Height - pixels.Y - pixels.Height }
        : pixels;

    /// <summary>The pixels of the area that a rectangle covers, given the matrix into the device's clip space.</summary>
    public PixelRect PixelsOf(Rect bounds, in Matrix4x4 toDevice)
    {
        var size = new Vector2(Area.Width, Area.Height);
        var first = (Vector2.Clamp(Vector2.Transform(bounds.Min, toDevice), -Vector2.One, Vector2.One) + Vector2.One) / 2 * size;
        var second = (Vector2.Clamp(Vector2.Transform(bounds.Max, toDevice), -Vector2.One, Vector2.One) + Vector2.One) / 2 * size;
        var (min, max) = (Vector2.Round(Vector2.Min(first, second)), Vector2.Round(Vector2.Max(first, second)));
        return new PixelRect(Area.X + (int)min.X, Area.Y + (int)min.Y, (int)(max.X - min.X), (int)(max.Y - min.Y));
    }
}
