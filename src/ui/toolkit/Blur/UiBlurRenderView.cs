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
        this.Bind(viewModel.IsActive, (_, isActive) =>
        {
            _renderer?.DestroyNow();
            _renderer = isActive ? AddComponent(new UiBlurRenderComponent(camera, BlurSettings, RenderTextureSettings, output)) : null;
            camera.Enabled = isActive;
        });
    }
}
