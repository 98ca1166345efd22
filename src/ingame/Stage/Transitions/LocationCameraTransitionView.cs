/*
 * Renders a blend between two locations in steps. PrepareTransitionRendering picks the cameras and
 * creates the textures, Start points the cameras at them once the transition begins, and DrawBlend
 * mixes the two after the presenter has rendered. Undo reverts this when the base class stops
 * following; _material is set only between Start and Undo, which tells DrawBlend whether there is
 * a blend.
 */
using Plotwyn.Core;
using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;
using Plotwyn.GraphicNovel.Assets;

namespace Plotwyn.GraphicNovelClient.Stage;

/// <summary>Films the old and the new location into two textures, and draws both through the transition's material.</summary>
/// <param name="presenter">Draws after the location cameras, and nothing but the blend.</param>
public sealed class LocationCameraTransitionView(Camera presenter) : LocationTransitionView
{
    private const string TransitionTextureProperty = "_Transition";
    private const string ProgressProperty = "_BlendAmount";

    private Material? _material;

    /// <summary>How many times the size of the screen is halved for the two textures.</summary>
    public int Downsample { get; init; } = 1;

    public void PrepareTransitionRendering(CameraMaterialLocationTransition transition, StageSetupController stage)
    {
        // Ends an earlier blend first, since Follow replaces its registration without disposing
        // it, and its textures and handlers would stay behind.
        Cancel();
        var material = Require.NotNull(transition.CameraTransitionSetting?.CameraTransitionMaterial);
        var (from, to) = (stage.GetActiveCamera(transition.StartLocation).Camera, stage.GetTransitionCamera(transition.EndLocation).Camera);
        var (before, after) = (CreateRenderTexture("ActiveLocation"), CreateRenderTexture("Transition"));
        Follow(transition, transition.EndZoneAssetPropertyId, Start, Undo);

        Action<float> Start()
        {
            (from.Target, to.Target, to.Enabled, presenter.Enabled) = (before, after, true, true);
            material.MainTexture = before;
            material.SetTexture(TransitionTextureProperty, after);
            _material = material;
            return progress => material.SetFloat(ProgressProperty, progress);
        }

        // Also runs for a blend called off before Start, since the textures exist from the
        // preparation on.
        void Undo()
        {
            (from.Target, to.Target, to.Enabled, presenter.Enabled) = (null, null, false, false);
            _material = null;
            before.Dispose();
            after.Dispose();
        }
    }

    protected override void Awake()
    {
        presenter.Enabled = false;
        presenter.Rendered += DrawBlend;
    }

    private RenderTarget CreateRenderTexture(string name)
    {
        // At a Downsample of 1, 1920 by 1080 becomes 960 by 540; the lower bound keeps a tiny
        // screen from shifting down to zero.
        var (width, height) = (Math.Max(1, World.Screen.Width >> Downsample), Math.Max(1, World.Screen.Height >> Downsample));
        return new RenderTarget(width, height) { Name = $"{name} RenderTexture {TextureFormat.Rgba} {width}:{height}" };
    }

    private void DrawBlend()
    {
        if (_material?.MainTexture is { } before)
        {
            World.Graphics.Blit(before, null, _material);
        }
    }
}
