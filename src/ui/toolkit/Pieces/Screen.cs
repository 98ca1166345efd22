using Plotwyn.Engine.Ui;

namespace Plotwyn.UI;

/// <summary>A column that covers the screen below the app bar, under a title. Put a flexible scroll view in it.</summary>
public class Screen : Column, ILabelled
{
    public Screen(string? titleId = null)
        : base(Theme.Gap, (Theme.Margin, Theme.AppBarHeight + Theme.SmallGap, Theme.Margin, 0))
    {
        Color = Theme.Background;
        Label = AddChild(new Label(Theme.Display) { TextId = titleId, MaxLines = 1, MinScale = 0.6f });
    }

    public Label Label { get; }
}
