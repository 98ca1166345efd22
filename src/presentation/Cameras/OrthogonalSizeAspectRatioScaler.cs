/*
 * Turns screen width divided by height into a unit size and passes it to the ViewportHelper, which
 * resizes its camera. This happens on Awake; after a later change of screen,
 * RecalculateOrthogonalSize must be called again.
 */
using Plotwyn.Engine;

namespace Plotwyn.GraphicNovel.CameraUtils;

/// <summary>Picks a camera's unit size by the shape of the screen, blending between a tall, a default and a wide size.</summary>
public sealed class OrthogonalSizeAspectRatioScaler(ViewportHelper cameraViewportHelper) : Component
{
    private const float TallAspect = 0.4865f;
    private const float DefaultAspect = 0.5625f;
    private const float WideAspect = 0.75f;

    public required float TallScreenOrthogonalSize { get; init; }

    public float DefaultOrthogonalSize { get; init; } = 17.4f;

    public required float WideScreenOrthogonalSize { get; init; }

    public void RecalculateOrthogonalSize()
    {
        var aspect = World.Screen.Size.X / World.Screen.Size.Y;
        var (outerAspect, outerSize) = aspect < DefaultAspect
            ? (TallAspect, TallScreenOrthogonalSize)
            : (WideAspect, WideScreenOrthogonalSize);
        // Both differences share a sign, so share is positive on either side. Aspect 0.65625 gives
        // 0.09375 / 0.1875 = 0.5.
        var share = Math.Clamp((aspect - DefaultAspect) / (outerAspect - DefaultAspect), 0, 1);
        cameraViewportHelper.SetUnitSize(float.Lerp(DefaultOrthogonalSize, outerSize, share * share * (3 - (2 * share))));
    }

    protected override void Awake() => RecalculateOrthogonalSize();
}
