/*
 * On waking, moves its animator, if it has one, to the "Visible" state with no fade time, then
 * switches the animator off.
 */
using Plotwyn.Engine.Drawing;
using Plotwyn.Engine.Meshes;

namespace Plotwyn.GraphicNovel.Assets;

/// <summary>A painted background with zones.</summary>
public sealed class GraphicNovelLocation(
    SpriteRenderer? spriteRenderer,
    IEnumerable<LocationZoneAssetCapability>? zones,
    Animator? animator = null) : SpriteLocation(spriteRenderer, zones)
{
    protected override void Awake()
    {
        animator?.CrossFade("Visible", 0);
        animator?.Enabled = false;
    }
}
