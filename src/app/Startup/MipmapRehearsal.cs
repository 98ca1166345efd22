using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;

namespace Plotwyn.GraphicNovelClient.Startup;

/// <summary>
/// Has the device make the mipmaps of a picture of each kind of size once, while the splash stands. The first time that it does
/// so for a size that is a power of two, and the first time for any other, it prepares code of its own, which would otherwise
/// hold up the first frame that shows an icon of that kind.
/// </summary>
public sealed class MipmapRehearsal : Component
{
    private static readonly int[] Sizes = [16, 12];

    protected override void Start() => StartRoutine(Rehearse());

    private IEnumerator<Wait> Rehearse()
    {
        // The splash is on the screen first.
        yield return Wait.NextFrame;
        using var target = new RenderTarget(1, 1);
        foreach (var size in Sizes)
        {
            using var swatch = new Texture(size, size) { Filter = TextureFilter.Mipmapped };
            World.Graphics.Blit(swatch, target);
        }
    }
}
