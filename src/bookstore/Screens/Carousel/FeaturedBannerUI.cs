using Plotwyn.Engine.Ui;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.BookStore;

/// <summary>What all banners share: a scene that melts into the page, and a caption and a title over its lower left.</summary>
public abstract class FeaturedBannerUI : RecyclerCellView
{
    private protected FeaturedBannerUI() => Add(Button.Holding(
        Backdrop,
        new Panel(Gradient.Vertical(Theme.Background.Faded(0), Theme.Background)).Bottom().High(480),
        new Column(gap: 4) { Caption, Title }.Bottom((Theme.Margin, 92))));

    private protected Button Button { get; } = new() { ShowsFeedback = false };

    private protected UiNode Backdrop { get; } = [];

    private protected Label Caption { get; } = new(Theme.Caption) { MaxLines = 1 };

    private protected Label Title { get; } = new(Theme.Display) { MaxLines = 1, MinScale = 0.55f };
}
