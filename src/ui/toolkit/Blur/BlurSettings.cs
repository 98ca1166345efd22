using System.Numerics;

namespace Plotwyn.UI.Blur;

public enum BlurKernelSize
{
    Small = 0,
    Medium = 2,
    Big = 4,
}

/// <param name="Downsample">How many times the screen's width and height are halved.</param>
/// <param name="UpdateRateSeconds">
/// The least time between two refreshes. With 0 every frame is recorded alike, so one in which nothing changed is not drawn at all.
/// </param>
public sealed record BlurSettings(
    BlurKernelSize KernelSize = BlurKernelSize.Small,
    int Downsample = 2,
    int Iterations = 2,
    float UpdateRateSeconds = 0,
    bool EnableGammaCorrection = true);

/// <summary>The size of the blurred picture, where it is not simply the downsampled screen's.</summary>
public sealed record RenderTextureSettings(
    bool UsePowerOfTwoResolution = false, (int Width, int Height)? FixedRenderTextureResolution = null)
{
    /// <summary>A fixed size makes the blur look and cost the same in a window of any size.</summary>
    public static RenderTextureSettings Default { get; } = new(FixedRenderTextureResolution: (108, 192));

    public (int Width, int Height) SizeFor(int screenWidth, int screenHeight, int downsample) =>
        FixedRenderTextureResolution ?? (Fit(screenWidth >> downsample), Fit(screenHeight >> downsample));

    private int Fit(int pixels)
    {
        pixels = Math.Max(pixels, 1);
        var above = (int)BitOperations.RoundUpToPowerOf2((uint)pixels);
        return !UsePowerOfTwoResolution ? pixels : above - pixels <= pixels - (above / 2) ? above : above / 2;
    }
}
