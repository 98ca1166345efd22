using System.Numerics;
using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;
using Plotwyn.Engine.Ui;

namespace Plotwyn.UI;

/// <summary>One of the <see cref="Icons"/> at a height, drawn for the size it has on the screen.</summary>
public sealed class Icon : Graphic
{
    private const int PixelStep = 4;
    private const int MaxPixels = 1024;
    private const float Oversampling = 1.15f;

    public Icon(IconArt? art = null, float size = Theme.IconSize, Color? color = null) =>
        (Art, PreferredHeight, Color) = (art, size, color ?? Color.White);

    /// <summary>Null shows nothing.</summary>
    public IconArt? Art
    {
        get;
        set
        {
            ChangeMesh(ref field, value);
            InvalidateLayout();
        }
    }

    protected override float MeasureContentWidth() => (PreferredHeight ?? 0) * (Art?.Aspect ?? 1);

    protected override void BuildMesh(UiMesh mesh, Rect rect, float pixelsPerUnit)
    {
        if (Art is null || rect.IsEmpty)
        {
            return;
        }

        // Sizes go in steps, or resizing the window would draw every icon anew in each frame.
        var size = new Vector2(Art.Aspect, 1) * Math.Min(rect.Height, rect.Width / Art.Aspect);
        var pixels = (int)MathF.Ceiling(size.Y * pixelsPerUnit * Oversampling / PixelStep) * PixelStep;
        var sprite = World.SpriteOf(Art, Math.Min(pixels, MaxPixels));
        mesh.Use(sprite.Texture);
        mesh.AddQuad(new Rect(rect.Center - size / 2, size), sprite.Uv, Color);
    }
}
