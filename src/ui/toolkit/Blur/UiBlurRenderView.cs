using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;

namespace Plotwyn.UI.Blur;

/// <summary>While blur is wanted, blurs all cameras' pictures together with the canvases below an order.</summary>
public sealed class UiBlurRenderView(UiBlurRenderViewModel viewModel, BlurOutput output, int belowCanvasOrder) : SceneObject
{
    /// <summary>Puts the renderers after all cameras that show something, and among themselves in the order of their canvases.</summary>
    private const int FirstCameraOrder = 10_000;

    private UiBlurRenderComponent? _renderer;

    public BlurSettings BlurSettings { get; init; } = new();

    public RenderTextureSettings RenderTextureSettings { get; init; } = RenderTextureSettings.Default;

    protected override void Start()
    {
        var camera = AddComponent(new Camera
        {
            Enabled = false,
            Order = FirstCameraOrder + belowCanvasOrder,
            ClearMode = ClearMode.None,
            CullingMask = default,
            AdoptsOverlaysBelow = belowCanvasOrder,
        });
        Rehearse(camera);
        this.Bind(viewModel.IsActive, (_, isActive) =>
        {
            _renderer?.DestroyNow();
            _renderer = isActive ? AddComponent(new UiBlurRenderComponent(camera, BlurSettings, RenderTextureSettings, output)) : null;
            camera.Enabled = isActive;
        });
    }

    /// <summary>
    /// Takes and blurs a picture of the real size once. The device prepares the code of each step when it is first used on
    /// pictures of a kind, and this has that happen while the scene loads, instead of in the frame in which blur is first wanted.
    /// </summary>
    private void Rehearse(Camera camera)
    {
        var (width, height) = RenderTextureSettings.SizeFor(World.Screen.Width, World.Screen.Height, BlurSettings.Downsample);
        using var picture = new RenderTarget(width, height);
        using var blurred = new RenderTarget(width, height);
        var backdrop = new Material(BlurShaders.Backdrop);
        backdrop.SetTexture(BlurShaders.TextureProperty, blurred);
        var blur = new Material(BlurShaders.Gaussian(BlurSettings.KernelSize, BlurSettings.EnableGammaCorrection));
        World.Graphics.Capture(camera, picture);
        World.Graphics.Blit(picture, blurred, blur);
        World.Graphics.Blit(blurred, picture);
        World.Graphics.Blit(blurred, picture, backdrop);
    }
}
