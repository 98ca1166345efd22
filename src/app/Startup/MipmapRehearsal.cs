using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;

namespace Plotwyn.GraphicNovelClient.Startup;

/// <summary>
/// Has the device make the mipmaps of a picture of each kind of size once, while the splash stands. The device prepares code of
/// its own the first time that it does so for each way of being a power of two or not, taken side by side (a picture of 22x16 is
/// of another kind than one of 12x12 or 16x16), which would otherwise hold up the first frame that shows an icon of that kind by
/// a tenth of a second.
/// </summary>
public sealed class MipmapRehearsal : Component
{
    private static readonly (int Width, int Height)[] Sizes = [(16, 16), (12, 12), (12, 16), (16, 12)];

    protected override void Start() => StartRoutine(Rehearse());

    private IEnumerator<Wait> Rehearse()
    {
        // The splash is on the screen first.
        yield return Wait.NextFrame;
        using var target = new RenderTarget(1, 1);
        foreach (var (width, height) in Sizes)
        {
            using var swatch = new Texture(width, height) { Filter = TextureFilter.Mipmapped };
            World.Graphics.Blit(swatch, target);
        }
    }
}
