using Plotwyn.Engine.Ui;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.BookStore;

/// <summary>A dot for each page of a list, the current one drawn out. Of very many pages, those around the current one show.</summary>
internal sealed class PageDots : Row
{
    private const int MostDots = 12;
    private const float Dot = 15;
    private const float CurrentDot = 50;

    public PageDots()
        : base(Theme.SmallGap) => BlocksRaycasts = false;

    public void Show(int current, int pages)
    {
        var shown = pages < 2 ? 0 : Math.Min(pages, MostDots);
        var first = Math.Clamp(current - shown / 2, 0, pages - shown);
        while (Children.Count < shown)
        {
            Add(new Panel(corners: Corners.Round).High(Dot));
        }

        foreach (var (index, dot) in Children.Cast<Panel>().Index())
        {
            dot.Active = index < shown;
            (dot.Color, dot.PreferredWidth) = first + index == current ? (Theme.Text, CurrentDot) : (Theme.Muted.Faded(0.7f), Dot);
        }
    }
}
