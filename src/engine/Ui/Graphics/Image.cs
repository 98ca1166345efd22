using System.Numerics;
using Plotwyn.Engine.Drawing;

namespace Plotwyn.Engine.Ui;

public enum ImageFit
{
    /// <summary>The whole picture, as large as fits, in its own proportions.</summary>
    Contain,

    /// <summary>The picture fills the rectangle in its own proportions; what sticks out is cropped.</summary>
    Cover,

    Stretch,
}

/// <summary>A panel that shows a picture, tinted by its colour. Without a sprite or a material's texture it shows nothing.</summary>
public class Image : Panel
{
    public Image(Sprite? sprite = null, ImageFit fit = ImageFit.Contain)
        : base(Color.White) => (Sprite, Fit) = (sprite, fit);

    public Sprite? Sprite
    {
        get;
        set
        {
            if (Change(ref field, value))
            {
                InvalidateMesh();
                InvalidateLayout();
            }
        }
    }

    public ImageFit Fit
    {
        get;
        set => ChangeMesh(ref field, value);
    }

    /// <summary>The point of a cropped picture that stays in view: (0.5, 1) keeps its top.</summary>
    public Vector2 Focus
    {
        get;
        set => ChangeMesh(ref field, value);
    } = new(0.5f);

    private protected override bool IsSolid => base.IsSolid && Sprite is not null;

    private protected override bool IsOpaque => base.IsOpaque && Sprite is { Texture.IsOpaque: true };

    // A picture's pixels say nothing about its size on the page, but one given side decides the other.
    protected override float MeasureContentWidth() => PreferredHeight * Sprite?.Size.X / Sprite?.Size.Y ?? base.MeasureContentWidth();

    protected override float MeasureContentHeight(float width) =>
        PreferredWidth * Sprite?.Size.Y / Sprite?.Size.X ?? base.MeasureContentHeight(width);

    protected override void BuildMesh(UiMesh mesh, Rect rect, float pixelsPerUnit)
    {
        if (Sprite is null)
        {
            BuildShape(mesh, Material?.MainTexture is null ? default : rect, pixelsPerUnit, null, Rect.Unit);
            return;
        }

        var (uv, zoom) = (Sprite.Uv, rect.Size / Sprite.Size);
        if (Fit is ImageFit.Contain)
        {
            var size = Sprite.Size * Math.Min(zoom.X, zoom.Y);
            rect = new Rect(rect.Center - size / 2, size);
        }
        else if (Fit is ImageFit.Cover)
        {
            var shown = uv.Size * zoom / Math.Max(zoom.X, zoom.Y);
            uv = new Rect(uv.Min + (uv.Size - shown) * Focus with { Y = 1 - Focus.Y }, shown);
        }

        BuildShape(mesh, rect, pixelsPerUnit, Sprite.Texture, uv);
    }
}
