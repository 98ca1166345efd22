using Plotwyn.Core.IO;
using Plotwyn.Engine.Ui;

namespace Plotwyn.UI;

/// <summary>The look of one tab: its name, underlined while selected. Lay several out as flexible cells of a row.</summary>
public sealed class TabHeader : Button, ILabelled
{
    private readonly Panel _underline = new Panel(Theme.ActionGradient, Corners.Round).High(9).Bottom();

    public TabHeader(string? textId = null, Action? clicked = null)
        : base(clicked)
    {
        Label = new Label(Theme.Strong.Centered) { TextId = textId, MaxLines = 1, MinScale = 0.7f };
        (PreferredHeight, IsSelected) = (116, false);
        this.Holding(new Panel(Theme.Raised).High(4).Bottom(new(Bottom: 2)), _underline, Label);
    }

    public Label Label { get; }

    public bool IsSelected
    {
        get => _underline.Active;
        set => (_underline.Active, Label.Color) = (value, value ? Theme.Text : Theme.Muted);
    }
}
