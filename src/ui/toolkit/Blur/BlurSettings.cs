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
/// While a backdrop hides the sharp picture, the least time between two refreshes; a refresh that would see what the last one saw
/// is left out. The screen beneath is drawn only for a refresh, so a still popup over a moving screen draws nothing in between.
/// While the picture still shows through, as a backdrop fades, the blur follows it in every frame.
/// </param>
public sealed record BlurSettings(
    BlurKernelSize KernelSize = BlurKernelSize.Small,
    int Downsample = 2,
    int Iterations = 2,
    float UpdateRateSeconds = BlurSettings.SlowMotionSeconds,
    bool EnableGammaCorrection = true)
{
    /// <summary>
    /// Fifteen pictures a second. Through a blur of this width, what moves slowly beneath a popup (an idle's breathing, a shimmer,
    /// a pulse) shifts by less than a pixel of the blurred picture between two of them, so the steps cannot be seen.
    /// </summary>
    public const float SlowMotionSeconds = 1f / 15;
}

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
