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
    }

    private void Blur(RenderTarget source, RenderTarget destination, Vector2 direction)
    {
        _blur[BlurShaders.DirectionProperty] = direction;
        World.Graphics.Blit(source, destination, _blur);
    }
}
