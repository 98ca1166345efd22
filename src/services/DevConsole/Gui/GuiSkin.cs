/*
 * Builds the nodes behind the widgets of Gui, with measures taken from Sizes. Gui calls these
 * methods only when it has no kept node of the same description, so a look set here stays until
 * the description changes. A resize reaches the widgets because Gui describes its outermost layer
 * by the sizes and so builds everything below it again.
 */
using Plotwyn.Engine.Drawing;
using Plotwyn.Engine.Text;
using Plotwyn.Engine.Ui;
using Plotwyn.UI;

namespace Plotwyn.Core.DevConsole;

/// <summary>The look of the immediate-mode widgets.</summary>
internal readonly record struct GuiSkin(CalculatedValues Sizes)
{
    private int Margin => Sizes.Ui.Margin;

    public Label Label(string text, Color color, TextAlign align) => Text(text, Sizes.FontSize.Large, color, align);

    /// <summary>
    /// The scale applies to the tiny font: at a height of 1600 that is 20, and a scale of 1.5 makes
    /// it 30.
    /// </summary>
    public Panel Box(string text, float fontScale) =>
        Boxed(new Column(padding: 2 * Margin) { Text(text, Sizes.FontSize.Tiny * fontScale, Theme.Text, TextAlign.Left) });

    public GuiButton Button(string text, bool isSelected)
    {
        var label = Text(text, Sizes.FontSize.Small, Theme.Text, TextAlign.Center);
        (label.Style, label.MinScale) = (label.Style with { Bold = true }, 0.6f);
        var color = isSelected ? Theme.Action : Theme.Raised;
        return new GuiButton { Color = color, Corners = 2 * Margin, Padding = (Margin, Sizes.Ui.GridSpace) }.Holding(label);
    }

    /// <summary>
    /// Made without text, which Gui supplies through Exchange straight afterwards.
    /// </summary>
    public GuiField Field() => new(Theme.Body with { Size = Sizes.FontSize.Medium })
    {
        Color = Theme.Dim,
        Corners = Margin,
        Padding = (2 * Margin, Margin),
    };

    public Panel Area() => new Column(Margin, Margin) { Color = Theme.Background, Corners = 2 * Margin, Border = Theme.Outline };

    public Panel Row(bool isBox) => isBox ? Boxed(new Row(Margin, Margin)) : new Row(Margin);

    public Panel Column(Edges padding) => new Column(Margin, padding);

    /// <summary>
    /// Hands out the view beside the row that wraps it, because Gui restores the saved offset only
    /// on a view it has just created. For a kept node this method does not run and the caller's
    /// variable stays null.
    /// </summary>
    public Panel Scroll(out ScrollView view)
    {
        view = new ScrollView(Column(default)) { Movement = ScrollMovement.Clamped };
        var bar = new Scrollbar(view, Theme.Raised).Wide(Sizes.Ui.ScrollBar.Width);
        return new Row(Margin, align: Align.Stretch) { view.Flexible(), bar }.Flexible();
    }

    // What the console shows is data, not mark-up.
    private static Label Text(string text, float size, Color color, TextAlign align) =>
        new(Theme.Body with { Size = size, Color = color, Align = align }, text) { ParsesTags = false, VerticalAlign = Align.Center };

    /// <summary>
    /// Changes the given panel and returns that same one, so it must be given a panel that nothing
    /// else styles.
    /// </summary>
    private Panel Boxed(Panel panel)
    {
        (panel.Color, panel.Corners) = (Theme.Surface, 2 * Margin);
        return panel;
    }
}
