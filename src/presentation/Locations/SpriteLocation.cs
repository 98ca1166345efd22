using System.Numerics;
using Plotwyn.Engine.Drawing;

namespace Plotwyn.GraphicNovel.Assets;

/// <summary>A 2D location that is as large as its one background sprite.</summary>
public abstract class SpriteLocation(SpriteRenderer? spriteRenderer, IEnumerable<LocationZoneAssetCapability>? zones) : BaseLocation(zones)
{
    public Sprite? BackgroundSprite
    {
        get => Background?.Sprite;
        set => Background?.Sprite = value;
    }

    public override Bounds LocationBounds => BackgroundSprite?.Bounds ?? new Bounds(Owner.WorldPosition, Vector3.Zero);

    protected SpriteRenderer? Background { get; set; } = spriteRenderer;
}
