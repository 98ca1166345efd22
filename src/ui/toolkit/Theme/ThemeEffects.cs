using Plotwyn.Engine.Ui;
using Plotwyn.GraphicNovel.UI;

namespace Plotwyn.UI;

/// <summary>Mesh effects as the theme sets them.</summary>
public static class ThemeEffects
{
    /// <summary>Sends a soft, slanted gleam across a button or picture every few seconds.</summary>
    public static T Shining<T>(this T graphic)
        where T : Graphic
    {
        var shine = new UIShine { RotationAngle = 70, Width = 0.3f, Softness = 1, Brightness = 0.16f, Highlight = 0 };
        return graphic.Holding(shine, shine.CreateSweep());
    }
}
