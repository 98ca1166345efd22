using Plotwyn.Engine.Drawing;

namespace Plotwyn.GraphicNovel.UI;

public static class ColorExtensions
{
    /// <summary>Moves a colour towards its grey (BT.601 luma): 0 leaves it as it is, 1 is fully grey.</summary>
    public static Color Desaturate(this Color color, float desaturation)
    {
        var grey = 0.299f * color.R + 0.587f * color.G + 0.114f * color.B;
        return Color.Lerp(color, new Color(grey, grey, grey), Math.Clamp(desaturation, 0, 1)).WithAlpha(color.A);
    }
}
