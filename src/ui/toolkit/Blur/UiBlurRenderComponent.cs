using System.Numerics;
using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;

namespace Plotwyn.UI.Blur;

/// <summary>Keeps a small, blurred copy of a camera's picture in the output's material.</summary>
public sealed class UiBlurRenderComponent(Camera camera, BlurSettings settings, RenderTextureSettings textureSettings, BlurOutput output)
    : Component
{
    private readonly Material _blur = new(BlurShaders.Gaussian(settings.KernelSize, settings.EnableGammaCorrection));

    private RenderTarget BlurredTexture => field ??= CreateTarget();

    private RenderTarget Scratch => field ??= CreateTarget();

    protected override void OnEnable()
    {
        camera.HiddenRefreshSeconds = settings.UpdateRateSeconds;
        camera.Rendered += OnRendered;
    }

    protected override void OnDisable()
    {
        camera.Rendered -= OnRendered;
        camera.HiddenScale = null;
        output.Material.SetTexture(BlurShaders.TextureProperty, null);
    }

    // Behind an opaque backdrop nobody sees the sharp picture, so it is drawn no larger than its blur needs.
    protected override void LateUpdate() =>
        camera.HiddenScale = output.CoversScreen ? 2f * BlurredTexture.Height / World.Screen.Height : null;

    private RenderTarget CreateTarget()
    {
        var (width, height) = textureSettings.SizeFor(World.Screen.Width, World.Screen.Height, settings.Downsample);
        return Own(new RenderTarget(width, height));
    }

    private void OnRendered()
    {
        World.Graphics.Capture(camera, BlurredTexture);
        for (var i = 0; i < settings.Iterations; i++)
        {
            _blur[BlurShaders.RadiusProperty] = i + 1f;
            Blur(BlurredTexture, Scratch, Vector2.UnitX);
            Blur(Scratch, BlurredTexture, Vector2.UnitY);
        }

        output.Material.SetTexture(BlurShaders.TextureProperty, BlurredTexture);
        World.Graphics.ChangesOnly(BlurredTexture, Reached(World.Graphics.PictureChange));
    }

    /// <summary>
    /// The texels that a change in a part of the screen can reach: those that sample it when the picture is shrunk, and those that
    /// the blur's passes then mix them into, at radii 1, 2 and so on.
    /// </summary>
    private PixelRect Reached(Rect change)
    {
        if (change.IsEmpty)
        {
            return default;
        }

        // Clip space runs upwards from -1 to 1, the texture's rows downwards from its top.
        var reach = 2 + (BlurShaders.ReachOf(settings.KernelSize) * settings.Iterations * (settings.Iterations + 1) / 2);
        var size = BlurredTexture.Size;
        var from = new Vector2(change.XMin + 1, 1 - change.YMax) / 2 * size;
        var to = new Vector2(change.XMax + 1, 1 - change.YMin) / 2 * size;
        var (left, top) = ((int)MathF.Floor(from.X) - reach, (int)MathF.Floor(from.Y) - reach);
        var (right, bottom) = ((int)MathF.Ceiling(to.X) + reach, (int)MathF.Ceiling(to.Y) + reach);
        return new PixelRect(left, top, right - left, bottom - top);
    }

    private void Blur(RenderTarget source, RenderTarget destination, Vector2 direction)
    {
        _blur[BlurShaders.DirectionProperty] = direction;
        World.Graphics.Blit(source, destination, _blur);
    }
}
