using Plotwyn.Engine.Ui;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.BookStore;

/// <summary>What all banners share: a scene that melts into the page, and a caption and a title over its lower left.</summary>
internal static class BannerParts
{
    public static UiNode Fade() => new Panel(Gradient.Vertical(Theme.Background.Faded(0), Theme.Background)).Bottom().High(480);

    public static Label FeaturedCaption() => new(Theme.Caption) { TextId = "book-store-featured", MaxLines = 1 };

    public static Label Title() => new(Theme.Display) { MaxLines = 1, MinScale = 0.55f };

    public static UiNode Words(UiNode caption, UiNode title) => new Column(gap: 4) { caption, title }.Bottom((Theme.Margin, 92));
}
