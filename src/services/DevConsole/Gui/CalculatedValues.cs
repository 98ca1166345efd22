/*
 * Derives the console's font and widget sizes from the canvas size, anew at each read.
 * Whole-number division rounds down, so a width below 108 gives a margin of 0.
 */
namespace Plotwyn.Core.DevConsole;

/// <summary>The console's sizes on a screen of this width and height.</summary>
public readonly record struct CalculatedValues(int Width, int Height)
{
    /// <summary>
    /// Medium multiplies first to lose less: 900 * 3 / 160 is 16, but 900 / 160 * 3 is 15.
    /// </summary>
    public FontSizes FontSize => new(Large: Height / 40, Medium: Height * 3 / 160, Small: Height / 68, Tiny: Height / 80);

    public UiSizes Ui => new(
        Margin: Width / 108,
        GridSpace: 2,
        PageSpace: 4,
        Button: new(Convert.ToInt32(Width * 0.2), Convert.ToInt32(Height * 0.045)),
        Label: new(Width / 4, Height / 30),
        ScrollBar: new(Width / 20, Height / 20));

    public readonly record struct FontSizes(int Large, int Medium, int Small, int Tiny);

    public readonly record struct UiSizes(int Margin, int GridSpace, int PageSpace, Extent Button, Extent Label, Extent ScrollBar);

    public readonly record struct Extent(int Width, int Height);
}
