/*
 * Keeps a sprite's quad between submits and hands it to the view with a freshly computed matrix.
 */
using System.Numerics;

namespace Plotwyn.Engine.Drawing;

/// <summary>Shows a sprite in its object's x-y plane.</summary>
public sealed class SpriteRenderer : Renderer
{
    private readonly DrawList _quad = new();
    private (Sprite Sprite, Color Color)? _shown;

    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    internal override void Submit(CameraView view)
    {
        // The flip comes before the object's own matrix, so it mirrors about the object's origin.
        var toWorld = Matrix4x4.CreateScale(FlipX ? -1 : 1, FlipY ? -1 : 1, 1) * Owner.WorldMatrix;
        if (Sprite is null || Color.A <= 0 || !view.Sees(Sprite.Bounds, toWorld))
        {
            return;
        }

        // Moving or flipping changes only the matrix; the quad is rebuilt when the sprite or
        // colour differs.
        if (_shown != (Sprite, Color))
        {
            _shown = (Sprite, Color);
            _quad.Clear();
            _quad.AddQuad(Sprite.Extent, Sprite.Uv, Color, Sprite.Texture);
        }

        view.Add(this, new DrawItem { List = _quad, Material = Material, ToWorld = toWorld }, Owner.WorldPosition);
    }
}
