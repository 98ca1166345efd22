using Plotwyn.Engine.Drawing;

namespace Plotwyn.UI.Blur;

/// <summary>What one renderer shares with the backdrops that show its picture.</summary>
public sealed class BlurOutput
{
    /// <summary>Shows the blurred picture on a graphic that fills the screen, and nothing while there is none.</summary>
    public Material Material { get; } = new(BlurShaders.Backdrop);

    internal List<UiBlurDisplayView> Displays { get; } = [];

    /// <summary>Whether a backdrop hides the sharp picture completely.</summary>
    internal bool CoversScreen => Displays.Exists(static display => display.IsOpaque);
}
